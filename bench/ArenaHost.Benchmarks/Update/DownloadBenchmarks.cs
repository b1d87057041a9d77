/*
 * Times how long one 50 MB file takes to arrive from a local content server, once through a curl
 * process and once through the downloader's two queues. Setup fills a temporary folder, starts the
 * server on it and then the downloader, so both benchmarks depend on it having run. Each benchmark
 * checks the size of what it wrote and throws on a mismatch.
 */
using System.Diagnostics;
using ArenaHost.DevServers.Content;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using KAVO.Hotfix;

namespace ArenaHost.Benchmarks.Update;

/// <summary>A 50 MB file from the local content server: the hot-update worker against curl fetching the same file.</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8)]
public class DownloadBenchmarks
{
    private const int Size = 50 * 1024 * 1024;

    private string folder = "";
    private ContentServer? server;
    private Downloader? downloader;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("arena-bench-").FullName;
        Directory.CreateDirectory(folder + "/remote");
        var bytes = new byte[Size];
        // The fixed seed gives the same bytes on every run, so results stay comparable.
        new Random(3).NextBytes(bytes);
        File.WriteAllBytes(folder + "/remote/big.bin", bytes);
        server = ContentServer.Start(folder + "/remote");
        downloader = new Downloader(folder, TimeSpan.FromSeconds(30));
        downloader.Start();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        downloader?.Stop();
        server?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void Curl()
    {
        using var curl = Process.Start("curl", ["-s", "-o", folder + "/curl.bin", server!.BaseUrl + "big.bin"])!;
        curl.WaitForExit();
        // Without its fail option curl exits with 0 even on an HTTP error page, so the length is
        // checked too.
        if (curl.ExitCode != 0 || new FileInfo(folder + "/curl.bin").Length != Size)
        {
            throw new InvalidOperationException("curl failed");
        }
    }

    [Benchmark]
    public void Hotfix()
    {
        downloader!.waitingQueue.Enqueue(new KAVO.Hotfix.Task { fileName = folder + "/host.bin", fileUrl = server!.BaseUrl + "big.bin", forceDownload = true });
        KAVO.Hotfix.Task? done;
        while (!downloader.finishedQueue.TryDequeue(out done))
        {
            Thread.Sleep(1);
        }

        // The bytes are looked for under the requested name plus ".tmp", not under fileName
        // itself.
        if (done.errCode != 0 || new FileInfo(folder + "/host.bin.tmp").Length != Size)
        {
            throw new InvalidOperationException("download failed: " + done.errCode);
        }
    }
}
