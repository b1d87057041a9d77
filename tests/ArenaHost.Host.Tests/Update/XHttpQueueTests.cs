/*
 * Drives HttpRequestManager and its Lua wrapper XHttpWaper against a content server on a temporary
 * folder. A test publishes a file or sets a fault, hands the manager the Add methods of succeeded
 * and failed as callbacks, and pumps the host until the expected list has filled. The status and
 * text in the RequestState, the requests the server recorded and the log are then compared. Gets
 * and posts report failures differently: a missing file gives 403 on a get, while a post passes on
 * the status it was answered with.
 */
using System.Diagnostics;
using System.Text;
using ArenaHost.DevServers.Content;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;
using XHttp;

namespace ArenaHost.Host.Tests.Update;

public sealed class XHttpQueueTests : ScriptHostTest
{
    private readonly ContentServer server;
    private readonly List<RequestState> succeeded = [];
    private readonly List<RequestState> failed = [];

    public XHttpQueueTests()
    {
        Directory.CreateDirectory(Folder + "/remote");
        server = ContentServer.Start(Folder + "/remote");
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    private HttpRequestManager Manager => HttpRequestManager.Instance;

    private void Publish(string name, string text) => WriteFile(Folder + "/remote/" + name, text);

    /// <summary>
    /// Steps the host until done holds or the time is up, then asks once more, so a condition met
    /// by the last step still counts. A test that waits for a client timeout must pass a larger
    /// limit.
    /// </summary>
    private void PumpUntil(Func<bool> done, int seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            Step(1, 0.02f);
            Thread.Sleep(2);
        }

        Assert.True(done(), "not done in time");
    }

    [Fact]
    public void Queued_gets_run_one_after_the_other_in_order()
    {
        Publish("q.txt", "answer");
        // The delay keeps each answer open for 50 ms, so requests sent side by side would overlap
        // and raise MostInFlight above 1.
        server.SetFault("/q.txt", new ContentFault { Delay = TimeSpan.FromMilliseconds(50) });

        for (var i = 0; i < 4; i++)
        {
            Manager.Get(server.BaseUrl + "q.txt", succeeded.Add, failed.Add, null, i);
        }

        PumpUntil(() => succeeded.Count == 4);
        // userData carries the loop index through the queue unchanged, which makes the order of
        // completion visible.
        Assert.Equal([0, 1, 2, 3], succeeded.Select(r => (int)r.userData!));
        Assert.All(succeeded, r => Assert.Equal("answer", Encoding.UTF8.GetString([.. r.bytes])));
        Assert.Equal(1, server.MostInFlight);
        Assert.Empty(failed);
    }

    [Fact]
    public void A_get_answered_with_an_error_reaches_the_error_callback_with_403_and_the_loaders_text()
    {
        Manager.Get(server.BaseUrl + "missing.txt", succeeded.Add, failed.Add, null, null);

        PumpUntil(() => failed.Count == 1);
        // The server has no such file, yet the state holds 403: a get reports this fixed status
        // for a loader error, and the detail is in errStr.
        Assert.Equal(403, failed[0].status);
        Assert.False(string.IsNullOrEmpty(failed[0].errStr));
        Assert.True(Logs.Contains("[HttpClient GetWWW] errorMessage:" + failed[0].errStr + ", path:" + server.BaseUrl + "missing.txt", LogLevel.Error));
    }

    [Fact]
    public void A_text_post_sends_the_post_form_and_its_content_type()
    {
        Publish("form", "ok");
        var progress = new List<(int Down, long Current)>();

        Manager.Post(server.BaseUrl + "form", "a b&c", succeeded.Add, failed.Add, (_, down, current, _) => progress.Add((down, current)), null);

        PumpUntil(() => succeeded.Count == 1);
        var received = Assert.Single(server.Requests);
        Assert.Equal("POST", received.Method);
        // The text follows "post=" without percent-encoding, so the space and the ampersand arrive
        // as they were written.
        Assert.Equal("post=a b&c", Encoding.UTF8.GetString(received.Body));
        Assert.Equal("application/x-www-form-urlencoded", received.Header("Content-Type"));
        Assert.Equal(200, succeeded[0].status);
        // The reported pieces add up to 2, the length of "ok", so the second callback argument is
        // the size of a piece and not a running total.
        Assert.Equal(2, progress.Sum(p => p.Down));
    }

    [Fact]
    public void A_binary_post_sends_its_bytes_as_octet_stream()
    {
        Publish("bin", "ok");

        // 0 and 255 would show a detour through text, as 255 is not a valid UTF-8 byte.
        Manager.Post(server.BaseUrl + "bin", new byte[] { 0, 1, 255 }, succeeded.Add, failed.Add, null, null);

        PumpUntil(() => succeeded.Count == 1);
        Assert.Equal(new byte[] { 0, 1, 255 }, server.Requests[0].Body);
        Assert.Equal("application/octet-stream", server.Requests[0].Header("Content-Type"));
    }

    /// <summary>
    /// 204 counts as success in HTTP but not here: a post succeeds with 200 alone, and both rows
    /// expect the answered status unchanged.
    /// </summary>
    [Theory]
    [InlineData(404, 404)]
    [InlineData(204, 204)]
    public void A_post_answered_with_another_status_than_200_is_a_failure_with_that_status(int answered, int expected)
    {
        server.SetFault("/s", new ContentFault { Status = answered });

        Manager.Post(server.BaseUrl + "s", "x", succeeded.Add, failed.Add, null, null);

        PumpUntil(() => failed.Count == 1);
        Assert.Equal(expected, failed[0].status);
    }

    [Fact]
    public void A_post_to_a_closed_port_is_500()
    {
        // The port is read before the server closes, which frees it so that the connection finds
        // no listener. Dispose of this class closes the server a second time.
        var port = server.Port;
        server.Dispose();

        Manager.Post($"http://127.0.0.1:{port}/x", "x", succeeded.Add, failed.Add, null, null);

        PumpUntil(() => failed.Count == 1);
        // No server answered, so this 500 is set on the client's side.
        Assert.Equal(500, failed[0].status);
        Assert.True(Logs.Contains("[HttpClient RespCallback] Exception: ", LogLevel.Error));
    }

    [Fact]
    public void A_silent_post_times_out_with_408()
    {
        Publish("silent", "late");
        // The 60 second delay lies beyond the 25 seconds of waiting, so only the client's own
        // timeout can fill the failed list in time.
        server.SetFault("/silent", new ContentFault { Delay = TimeSpan.FromSeconds(60) });

        Manager.Post(server.BaseUrl + "silent", "x", succeeded.Add, failed.Add, null, null);

        PumpUntil(() => failed.Count == 1, seconds: 25);
        Assert.Equal(408, failed[0].status);
        Assert.True(failed[0].timeOut);
    }

    /// <summary>
    /// The first is a well-formed address with a scheme other than HTTP, the second no absolute
    /// address at all.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not a uri")]
    public void A_malformed_uri_is_logged_and_nothing_is_queued(string uri)
    {
        Manager.Get(uri, succeeded.Add, failed.Add, null, null);

        // Checked without a step in between, so the refusal has to happen inside Get itself.
        Assert.Empty(Manager.m_req_queue);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Script_get_post_and_down_reach_the_named_functions()
    {
        Publish("v/info.txt", "hello");
        Publish("v/file.bin", "saved body");
        // Callbacks are passed by the names of global functions. Each appends to calls, so the
        // table records both the results and their order.
        StartScripts(("main.lua", $$"""
            calls = {}
            function onGet(text) calls[#calls + 1] = "get " .. text end
            function onPost(text) calls[#calls + 1] = "post " .. text end
            function onError(status, err) calls[#calls + 1] = "error " .. status end
            function onDowning(path) calls[#calls + 1] = "downing " .. path end
            function onDown(ok) calls[#calls + 1] = "down " .. tostring(ok) end
            local W = XHttp.XHttpWaper
            local base = "{{server.BaseUrl}}"
            W.request_get(base, "v/info.txt", "onGet", "onError")
            W.request_post(base, "v/info.txt", "onPost", "onError", "x")
            W.request_get(base, "v/none.txt", "onGet", "onError")
            W.down(base, "v/file.bin", "onDown", "onError", "onDowning")
            """));

        // Lua integers arrive as long; five entries are due because the download reports both its
        // progress and its end.
        PumpUntil(() => Env.DoString("return #calls")[0] is long n && n == 5);
        // The entries follow the order of the four calls, although gets, a post and a download are
        // mixed.
        Assert.Equal(
            ["get hello", "post hello", "error 403", "downing v/file.bin", "down true"],
            Enumerable.Range(1, 5).Select(i => (string)Env.DoString($"return calls[{i}]")[0]!));
        // The download lands under the writable root at the same relative path it had on the
        // server.
        Assert.Equal("saved body", File.ReadAllText(WritableRoot + "/v/file.bin"));
    }
}
