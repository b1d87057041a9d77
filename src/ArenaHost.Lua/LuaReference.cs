using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua;

/// <summary>A Lua value the host holds on to (a table or a function), kept alive until disposed or collected.</summary>
/// <remarks>After its environment is disposed the reference is inert: using it reports an error.</remarks>
public abstract class LuaReference : IDisposable
{
    private int reference;

    private protected LuaReference(LuaEnvironment environment, int reference)
    {
        Environment = environment;
        this.reference = reference;
    }

    ~LuaReference() => Environment.QueueRelease(reference);

    /// <summary>The environment the value lives in.</summary>
    public LuaEnvironment Environment { get; }

    /// <summary>Pushes the value on the stack of the (checked) environment.</summary>
    internal virtual void Push(IntPtr L)
    {
        if (reference == LuaApi.NoRef)
            throw new LuaScriptException("the Lua value was released");
        LuaApi.PushRegistryValue(L, reference);
    }

    public void Dispose()
    {
        int released = Interlocked.Exchange(ref reference, LuaApi.NoRef);
        Environment.QueueRelease(released);
        GC.SuppressFinalize(this);
    }
}
