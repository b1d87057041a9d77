using ArenaHost.Lua;
using ArenaHost.Pack;

namespace ArenaHost.Host.Tests.Support;

/// <summary>A host test that packs a script tree with the packer, unpacks it into the writable root and starts it.</summary>
public abstract class ScriptHostTest : HostTest
{
    protected CsMain Host => CsMain.Instance;

    protected LuaEnvironment Env => Host.luaEnv ?? throw new InvalidOperationException("the scripts were not started");

    /// <summary>Packs and unpacks the scripts (module path, text), then starts the host.</summary>
    protected void StartScripts(params (string Path, string Text)[] scripts)
    {
        Install(scripts);
        Host.startGame();
    }

    /// <summary>Packs the scripts into the packaged bundle with the packer and unpacks it into the writable root.</summary>
    protected void Install(params (string Path, string Text)[] scripts)
    {
        var tree = ScriptTree.Write(Folder + "/scripts-" + Guid.NewGuid().ToString("N"), scripts);
        ScriptBundlePacker.Pack(tree, LuaBundleLoader.GetBundlePath());
        Assert.True(LuaBundleLoader.UnzipLuaBundle(LuaBundleLoader.GetBundlePath()));
    }

    /// <summary>Writes a stored script file as it stands (for broken stored forms).</summary>
    protected void Store(string module, string storedText) => WriteFile(Define.LUA_PATH + "/" + module, storedText);

    protected object? Global(string name) => Env.GetGlobal(name);

    /// <summary>A numeric global, integer or float alike.</summary>
    protected double Number(string name) => Convert.ToDouble(Global(name));
}
