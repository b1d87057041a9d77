/*
 * Prices one require of an encrypted module against running the same source from memory. Setup
 * starts an engine over a temporary folder, writes an encrypted main script and module there,
 * starts the game and takes over its Lua environment. Both benchmarks then run in that one
 * environment, so setup has to succeed before either.
 */
using System.Text;
using ArenaHost.Engine;
using ArenaHost.Engine.Platform;
using ArenaHost.Lua;
using BenchmarkDotNet.Attributes;
using Core.Resource;

namespace ArenaHost.Benchmarks.Host;

/// <summary>One require of a stored 20 KB module (read, Base64, decrypt, compile, run) against compiling and running the same plain text.</summary>
[MemoryDiagnoser]
public class ScriptRequireBenchmarks
{
    private const int ModuleSize = 20 * 1024;

    private string folder = "";
    private GameEngine? engine;
    private LuaEnvironment? env;
    private LuaFunction? requireModule;
    private byte[] plain = [];

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("arena-bench-require-").FullName;
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = folder + "/data" });
        FileUtil.SetWriteDirectory(Define.WRITEABLE_PATH);
        var source = ScriptSource.Module(1, ModuleSize);
        plain = Encoding.UTF8.GetBytes(source);
        Directory.CreateDirectory(Define.LUA_PATH);
        // RequireBig empties its package.loaded entry first, because Lua's require returns an
        // already loaded module from there and later calls would skip the read, decryption and
        // compile. Both scripts are on disk before startGame, since RequireBig is looked up
        // straight after it.
        File.WriteAllText(Define.LUA_PATH + "/main.lua", AESEncryption.EncryptB64(
            "function RequireBig() package.loaded['oru.big'] = nil return require 'oru.big' end", Define.AES_KEY));
        File.WriteAllText(Define.LUA_PATH + "/big.lua", AESEncryption.EncryptB64(source, Define.AES_KEY));
        CsMain.Instance.startGame();
        env = CsMain.Instance.luaEnv!;
        requireModule = env.GetFunction("RequireBig");
    }

    [Benchmark(Baseline = true, Description = "compile and run the plain text")]
    public object?[] CompilePlain() => env!.DoString(plain, "big");

    [Benchmark(Description = "require the stored module")]
    public void RequireStored() => requireModule!.Invoke();

    [GlobalCleanup]
    public void Cleanup()
    {
        env?.Dispose();
        // Drops the static reference, which would otherwise keep pointing at the disposed
        // environment.
        LuaEnvSingleton.instance = null;
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
