/*
 * Times the script bundle unpack against a plain extraction of a zip made from the same files.
 * Setup generates the script tree once, then produces both inputs from it: a plain zip and a
 * packed bundle at the path the loader names. The benchmarks only read those inputs, so each can
 * run repeatedly.
 */
using System.IO.Compression;
using ArenaHost.Engine;
using ArenaHost.Engine.Platform;
using ArenaHost.Pack;
using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Host;

/// <summary>
/// The first-launch unpack of a 2,000-file, 20 MB script tree (bundle read, archive decryption,
/// unzip, one encryption per file, the folder swap) against a plain extraction of the same zip.
/// </summary>
[MemoryDiagnoser]
public class ScriptUnpackBenchmarks
{
    private const int FileCount = 2000;
    private const int FileSize = 10 * 1024;

    private string folder = "";
    private string zipPath = "";
    private string plainOutput = "";
    private string bundlePath = "";
    private GameEngine? engine;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("arena-bench-unpack-").FullName;
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder + "/program", PersistentDataPath = folder + "/data" });
        var scripts = folder + "/scripts";
        for (var i = 0; i < FileCount; i++)
        {
            // Integer division puts 100 files in each folder: i = 1234 gives
            // module12/file1234.lua, and 2,000 files fill module00 to module19. The index is also
            // the seed below, so the files differ in content.
            var path = $"{scripts}/oru/module{i / 100:D2}/file{i:D4}.lua";
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, ScriptSource.Module(i, FileSize));
        }

        zipPath = folder + "/scripts.zip";
        File.WriteAllBytes(zipPath, ScriptBundlePacker.ZipScripts(scripts));
        plainOutput = folder + "/plain";
        bundlePath = LuaBundleLoader.GetBundlePath();
        ScriptBundlePacker.Pack(scripts, bundlePath);
    }

    [Benchmark(Baseline = true, Description = "plain zip extraction")]
    public void PlainExtraction()
    {
        // ExtractToDirectory throws when a file already exists, so the previous run's output has
        // to go first. This deletion counts in the measured time.
        if (Directory.Exists(plainOutput))
        {
            Directory.Delete(plainOutput, recursive: true);
        }

        ZipFile.ExtractToDirectory(zipPath, plainOutput);
    }

    [Benchmark(Description = "UnzipLuaBundle")]
    public bool UnzipLuaBundle() => LuaBundleLoader.UnzipLuaBundle(bundlePath);

    [GlobalCleanup]
    public void Cleanup()
    {
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
