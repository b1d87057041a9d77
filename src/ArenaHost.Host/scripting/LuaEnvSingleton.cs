using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Lua;
using Core.Resource;

/// <summary>The one script runtime environment of the process, made on first use and dropped on restart.</summary>
public static class LuaEnvSingleton
{
    /// <summary>The current environment, or none.</summary>
    public static LuaEnvironment? instance;

    /// <summary>The current environment; a new one (the script surface reachable, no script state) when there is none.</summary>
    public static LuaEnvironment Instance => instance ??= CreateEnvironment();

    /// <summary>Forgets the environment (and the host's handles into it) after a full collection; it is closed at the next frame start.</summary>
    public static void destroyEnv()
    {
        CsMain.Instance.ForgetEnvironment();
        if (instance is not { } dropped)
        {
            return;
        }

        dropped.FullCollect();
        instance = null;

        // Scripts call this from inside the environment itself (quitting, restarting), so closing it
        // must wait until no script code runs: the start of the next frame.
        if (GameEngine.CurrentOrNull is { } engine)
        {
            engine.Post(dropped.Dispose);
        }
    }

    private static LuaEnvironment CreateEnvironment()
    {
        // Scripts reach files only under the two roots start-up gave FileUtil (from Define).
        var env = new LuaEnvironment(new LuaEnvironmentOptions
        {
            IsAbsent = value => value is EngineObject { IsDestroyed: true },
            ReadOnlyRoot = FileUtil.GetReadOnlyPath(""),
            WritableRoot = FileUtil.GetWritePath(""),
            Log = Log.Error,
            // What a phone-sized game can give its scripts.
            MemoryLimit = 256L << 20,
        });
        env.ExposeTypes([.. ScriptSurface.Types]);
        env.AddExtensionMethods(typeof(EngineExt));

        // Scripts come only from the host's loader and the built-in modules, never from files or
        // native libraries that happen to lie near the working folder.
        env.DoString("package.path = '' package.cpath = ''", "host");
        return env;
    }
}
