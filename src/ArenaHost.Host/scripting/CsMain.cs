using System.Text;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Timing;
using ArenaHost.Lua;
using ArenaHost.Lua.Modules.Json;
using ArenaHost.Lua.Modules.Protobuf;

/// <summary>
/// The script host: starts the scripts (a fresh environment, the decrypting module loader, the main
/// module, <c>Main</c>) and forwards every frame and application event to the script functions of
/// fixed names, looked up once after <c>Main</c> ran.
/// </summary>
public sealed class CsMain : Core.PersistentSingleton<CsMain>
{
    /// <summary>The environment in use.</summary>
    public LuaEnvironment? luaEnv;

    public LuaFunction? onLuaUpdate;
    public LuaFunction? onLuaLateUpdate;
    public LuaFunction? onLuaAppFocus;
    public LuaFunction? onLuaAppPause;
    public LuaFunction? onLuaAppQuit;

    public bool isStart;

    /// <summary>A slot for the scripts.</summary>
    public string adjust_adid = "";

    /// <summary>Starts the scripts afresh: every earlier script state is lost.</summary>
    public void startGame()
    {
        Time.TimeScale = 1;
        Screen.SleepTimeout = ScreenState.NeverSleep;
        LuaEnvSingleton.destroyEnv();
        luaEnv = LuaEnvSingleton.Instance;
        luaEnv.RegisterModule("rapidjson", LuaJson.Open);
        luaEnv.RegisterModule("pb", LuaProtobuf.Open);
        luaEnv.AddLoader(loader);
        luaEnv.SetGlobal("dofile", new Func<string, LuaResults>(Dofile));
        isStart = true;
        enterGame();
    }

    /// <summary>Runs the main module, calls <c>Main</c>, then fetches the event functions.</summary>
    public void enterGame()
    {
        Log.Info("进入游戏 enterGame");
        var env = luaEnv ?? throw new InvalidOperationException("enterGame needs a started environment");
        env.DoString("require 'oru.main'", "chunk");
        env.CallGlobal("Main");
        onLuaUpdate = env.GetFunction("OnUpdate");
        onLuaLateUpdate = env.GetFunction("OnLateUpdate");
        onLuaAppFocus = env.GetFunction("OnApplicationFocus");
        onLuaAppPause = env.GetFunction("OnApplicationPause");
        onLuaAppQuit = env.GetFunction("OnApplicationQuit");
    }

    /// <summary>The module loader: "oru.main" is read from the stored file "oru/main.lua" and decrypted.</summary>
    public byte[]? loader(ref string filepath)
    {
        filepath = ModuleFileName(filepath);
        return LoadLuaDecFromBundle(filepath);
    }

    /// <summary>The decrypted text of a stored script as UTF-8 bytes; none for an empty file.</summary>
    public byte[]? LoadLuaDecFromBundle(string filepath)
    {
        var stored = LuaBundleLoader.LoadLua(filepath);
        if (stored.Length == 0)
        {
            return null;
        }

        return Encoding.UTF8.GetBytes(AESEncryption.DecryptStringB64(Encoding.UTF8.GetString(stored), LuaBundleLoader.AES_KEY));
    }

    /// <summary>The scripts' <c>dofile</c>: runs the stored module of that dotted name and returns its results.</summary>
    public LuaResults Dofile(string luaPath)
    {
        var env = luaEnv ?? throw new InvalidOperationException("dofile needs a started environment");
        return new LuaResults(env.DoString(LoadLuaDecFromBundle(ModuleFileName(luaPath)) ?? [], "chunk"));
    }

    /// <summary>Marks the game stopped and collects; the frame forwarding goes on, the scripts stop themselves.</summary>
    public void stopGame()
    {
        XDebug.Log("stop game");
        isStart = false;
        luaEnv?.FullCollect();
    }

    protected override void Update() => onLuaUpdate?.Invoke(Time.DeltaTime);

    protected override void LateUpdate() => onLuaLateUpdate?.Invoke(Time.DeltaTime);

    protected override void OnApplicationFocus(bool hasFocus) => onLuaAppFocus?.Invoke(hasFocus);

    protected override void OnApplicationPause(bool paused) => onLuaAppPause?.Invoke(paused);

    protected override void OnApplicationQuit() => onLuaAppQuit?.Invoke();

    private static string ModuleFileName(string moduleName) => moduleName.Replace('.', '/') + ".lua";

    /// <summary>
    /// Lets go of the environment and of the event handles, which belong to it: a dropped
    /// environment (a failed restart, or none at all) must not be called again.
    /// </summary>
    internal void ForgetEnvironment()
    {
        luaEnv = null;
        foreach (var handle in new[] { onLuaUpdate, onLuaLateUpdate, onLuaAppFocus, onLuaAppPause, onLuaAppQuit })
        {
            handle?.Dispose();
        }

        onLuaUpdate = onLuaLateUpdate = onLuaAppFocus = onLuaAppPause = onLuaAppQuit = null;
    }
}
