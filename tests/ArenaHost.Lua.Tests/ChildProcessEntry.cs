using ArenaHost.Lua.Modules.Json;
using ArenaHost.Lua.Modules.Protobuf;

namespace ArenaHost.Lua.Tests;

/// <summary>
/// The test assembly's entry point, for scripts that would end a weaker host: "dotnet exec" of this
/// assembly runs one script file in a fresh environment, so a regression kills the child, not the runner.
/// </summary>
public static class ChildProcessEntry
{
    /// <summary>What the child prints before the message of the Lua error the script ended in.</summary>
    public const string ErrorLine = "lua error: ";

    /// <summary>What the child prints when the environment still answers after the error.</summary>
    public const string AliveLine = "still alive";

    /// <summary>What the child prints once a host collection and the close ran every finaliser left.</summary>
    public const string ClosedLine = "closed";

    public static int Main(string[] args)
    {
        if (args is ["panic"])
            return Panic();
        if (args is not ["run-script", var script, var readOnlyRoot, var writableRoot, var stack] || !int.TryParse(stack, out int stackKilobytes))
        {
            Console.Error.WriteLine("usage: run-script <script file> <read-only root> <writable root> <thread stack in KB, 0 for the default>");
            return 2;
        }
        if (stackKilobytes == 0)
            return Run(script, readOnlyRoot, writableRoot);

        // The script's own thread, with a small stack: deep native frames must still end in a Lua error.
        int exit = 0;
        var thread = new Thread(() => exit = Run(script, readOnlyRoot, writableRoot), stackKilobytes * 1024);
        thread.Start();
        thread.Join();
        return exit;
    }

    /// <summary>An error outside every protected call (lua_next with a key the table lacks): Lua ends the process.</summary>
    private static unsafe int Panic()
    {
        var env = new LuaEnvironment();
        IntPtr L = env.State;
        Interop.LuaApi.lua_createtable(L, 0, 0);
        Interop.LuaApi.PushString(L, "missing");
        Interop.LuaApi.lua_next(L, -2);
        return 0;
    }

    private static int Run(string script, string readOnlyRoot, string writableRoot)
    {

        var env = new LuaEnvironment(HostileScripts.Options(readOnlyRoot, writableRoot));
        env.ExposeAssembly(typeof(ChildProcessEntry).Assembly);
        env.RegisterModule("rawset", RawSetProbe.Open);
        env.RegisterModule("rapidjson", LuaJson.Open);
        env.RegisterModule("pb", LuaProtobuf.Open);
        Arena.Fixtures.Recursion.Environment = env;
        env.SetGlobal("READ_ROOT", readOnlyRoot);
        env.SetGlobal("WRITE_ROOT", writableRoot);
        try
        {
            env.DoString(File.ReadAllBytes(script), "@" + Path.GetFileName(script));
            Console.Out.WriteLine("no error");
            return 1;
        }
        catch (LuaScriptException e)
        {
            Console.Out.WriteLine(ErrorLine + e.LuaMessage.ReplaceLineEndings(" "));
        }
        Console.Out.WriteLine(Equals(env.DoString("return 1 + 1")[0], 2L) ? AliveLine : "broken");
        env.FullCollect();
        env.Dispose();
        Console.Out.WriteLine(ClosedLine);
        return 0;
    }
}
