/*
 * Sends real posts through SimpleHttp to a loopback content server, which answers from a temporary
 * folder and records the requests for inspection.
 */
using System.Text;
using ArenaHost.DevServers.Content;
using KAVO;

namespace ArenaHost.Host.Tests.Update;

public sealed class SimpleHttpTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("arena-host-").FullName;
    private readonly ContentServer server;

    public SimpleHttpTests()
    {
        File.WriteAllText(folder + "/answer.json", """{"code":7}""");
        server = ContentServer.Start(folder);
    }

    public void Dispose()
    {
        // The server goes first, as it serves files from the folder being deleted.
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private sealed record Answer(int code);

    [Fact]
    public void A_json_post_sends_the_map_as_json_and_reads_the_answer_as_json()
    {
        var answer = SimpleHttp.PostJsonJson<Answer>(server.BaseUrl + "answer.json", new Dictionary<string, object?> { ["name"] = "é", ["n"] = 1 });

        Assert.Equal(7, answer!.code);
        var received = Assert.Single(server.Requests);
        // The é is sent as the six ASCII characters of its JSON escape, so the body is 23 bytes,
        // and Content-Length must agree.
        Assert.Equal("""{"name":"\u00E9","n":1}""", Encoding.UTF8.GetString(received.Body));
        Assert.Equal("application/json", received.Header("Content-Type"));
        Assert.Equal(received.Body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), received.Header("Content-Length"));
    }

    [Fact]
    public void A_failed_post_is_an_exception_to_the_caller()
    {
        // The folder has no file named "missing", so the server's refusal has to surface as an
        // exception.
        Assert.Throws<HttpRequestException>(() => SimpleHttp.Post(server.BaseUrl + "missing", "{}"));
    }
}
