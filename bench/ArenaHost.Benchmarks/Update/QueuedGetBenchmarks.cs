using ArenaHost.DevServers.Content;
using ArenaHost.Engine;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Web;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using XHttp;

namespace ArenaHost.Benchmarks.Update;

/// <summary>
/// 1,000 small GETs from the local content server: queued through <see cref="HttpRequestManager"/>
/// (one in flight, pumped at fixed steps that the loop runs as fast as it can) against the shared
/// HttpClient doing them one after another. Each operation is one GET.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 6)]
public class QueuedGetBenchmarks
{
    private const int Requests = 1_000;
    private const float FixedStep = 0.02f;

    private string folder = "";
    private ContentServer? server;
    private GameEngine? engine;
    private string url = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("arena-bench-").FullName;
        Directory.CreateDirectory(folder + "/remote");
        File.WriteAllText(folder + "/remote/small.txt", "a small answer of the update server");
        server = ContentServer.Start(folder + "/remote");
        url = server.BaseUrl + "small.txt";
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = folder + "/data" });
        AppConst.isCanLog = false; // the queue logs every request at info level; keep the console out of the timing
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine?.Dispose();
        server?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Requests)]
    public async System.Threading.Tasks.Task HttpClientOneAfterAnother()
    {
        for (var i = 0; i < Requests; i++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            using var response = await HttpTransport.SendAsync(request, HttpTransport.DefaultRedirectLimit, HttpCompletionOption.ResponseContentRead, CancellationToken.None).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode || (await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false)).Length == 0)
            {
                throw new InvalidOperationException("GET failed: " + response.StatusCode);
            }
        }
    }

    [Benchmark(OperationsPerInvoke = Requests)]
    public void QueuedThroughHttpRequestManager()
    {
        var handedBack = 0;
        var failed = 0;
        for (var i = 0; i < Requests; i++)
        {
            HttpRequestManager.Instance.Get(url, _ => handedBack++, _ => failed++, null, null);
        }

        while (handedBack + failed < Requests)
        {
            engine!.Step(FixedStep);
        }

        if (failed != 0)
        {
            throw new InvalidOperationException($"{failed} queued GETs failed");
        }
    }
}
