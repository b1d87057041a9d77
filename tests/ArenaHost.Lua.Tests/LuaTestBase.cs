using ArenaHost.Lua;

namespace ArenaHost.Lua.Tests;

/// <summary>A fresh environment per test, with the fixture types exposed.</summary>
public abstract class LuaTestBase : IDisposable
{
    protected LuaTestBase(LuaEnvironmentOptions? options = null)
    {
        Lua = new LuaEnvironment(options);
        Lua.ExposeAssembly(typeof(LuaTestBase).Assembly);
    }

    protected LuaEnvironment Lua { get; }

    /// <summary>Runs a chunk and returns its first result.</summary>
    protected object? Run(string chunk) => Lua.DoString(chunk) is [var first, ..] ? first : null;

    public void Dispose()
    {
        Lua.Dispose();
        GC.SuppressFinalize(this);
    }
}
