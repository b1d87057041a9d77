/*
 * Prepares a complete battle in the constructor and hands out the running engine and script
 * environment, so that callers only have to step frames. The constructor works in a fixed order:
 * engine and folders, packed bundles, stored scripts, game start, then frames until the fight is
 * on. It sets static paths and singletons, which Dispose clears again, so only one stage should be
 * alive at a time.
 */
using ArenaHost.Engine;
using ArenaHost.Engine.Platform;
using ArenaHost.Lua;
using Core.Resource;

namespace ArenaHost.Benchmarks.Battle;

/// <summary>
/// The game's battle on an engine of its own: the repository's built-in resources, bundles packed from
/// content/bundles and the game's scripts, with a battle on autopilot whose fighters cannot fall, so
/// every frame is a frame of fighting.
/// </summary>
public sealed class BattleStage : IDisposable
{
    private readonly string folder;

    public BattleStage()
    {
        folder = Directory.CreateTempSubdirectory("arena-bench-battle-").FullName.Replace('\\', '/');
        var content = Path.Combine(RepositoryRoot(), "content");
        Engine = new GameEngine(new EngineOptions
        {
            ProgramFolder = folder + "/program",
            PersistentDataPath = folder + "/data",
            BuiltinResourcesPath = Path.Combine(content, "builtin"),
        });
        // The folder has to exist before the packer writes its bundles into it.
        Directory.CreateDirectory(Engine.Paths.StreamingAssetsPath);
        FileUtil.SetReadOnlyDirectory(Define.READABLE_PATH);
        FileUtil.SetWriteDirectory(Define.WRITEABLE_PATH);
        ArenaHost.Pack.AssetBundlePacker.Pack(Path.Combine(content, "bundles"), Engine.Paths.StreamingAssetsPath);
        var scripts = Path.Combine(content, "scripts", "oru");
        foreach (var file in Directory.GetFiles(scripts, "*.lua", SearchOption.AllDirectories))
        {
            // The relative path is kept, so a script in a subfolder lands in the same subfolder
            // under LUA_PATH. Only main.lua has its text replaced, by an entry point that starts
            // the autopilot battle with a fixed seed.
            var stored = Path.Combine(Define.LUA_PATH, Path.GetRelativePath(scripts, file));
            Directory.CreateDirectory(Path.GetDirectoryName(stored)!);
            var text = Path.GetFileName(file) == "main.lua"
                ? """
                  Battle = require("oru.battle.battle")
                  function Main() Battle.Start({ map = "arena", autopilot = true, seed = 5 }) end
                  """
                : File.ReadAllText(file);
            File.WriteAllText(stored, AESEncryption.EncryptB64(text, Define.AES_KEY));
        }

        CsMain.Instance.startGame();
        // The environment is taken straight after startGame, which must have created it by the
        // time it returns.
        Env = CsMain.Instance.luaEnv!;
        // Steps until the script reports the fighting state, for at most 600 frames, which is ten
        // seconds of game time. The sleep lets some real time pass between frames as well.
        for (var i = 0; i < 600 && Env.DoString("return Battle.State()")[0] is not "fighting"; i++)
        {
            Engine.Step(1f / 60);
            Thread.Sleep(1);
        }

        // Runs after the wait because it changes the fighters of the battle in progress; maxHp is
        // raised along with hp to keep the two equal.
        Env.DoString("for _, f in ipairs(Battle.Fighters()) do f.maxHp = 1e9 f.hp = 1e9 end");
    }

    public GameEngine Engine { get; }

    public LuaEnvironment Env { get; }

    public void Dispose()
    {
        Env.Dispose();
        LuaEnvSingleton.instance = null;
        Engine.Dispose();
        FileUtil.SetReadOnlyDirectory("");
        FileUtil.SetWriteDirectory("");
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Climbs from the program's own folder to the nearest parent holding the solution file, so it
    /// works from any build output folder inside the repository and throws outside it.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "ArenaHost.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found");
    }
}
