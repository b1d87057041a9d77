using System.Collections;
using System.Diagnostics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.Web;

namespace ArenaHost.Engine.Tests.Web;

public class WebRequestTests : EngineTest
{
    private readonly LocalHttpServer server = new(Route);

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_get_gives_text_bytes_code_and_headers()
    {
        var request = Finish(WebRequest.Get(server.Url("/hello")));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("hello GET", request.Text);
        Assert.Equal("hello GET"u8.ToArray(), request.Bytes);
        Assert.Equal("yes", request.GetResponseHeader("x-served"));
        Assert.Null(request.Error);
        Assert.False(request.IsNetworkError || request.IsHttpError);
    }

    [Fact]
    public void A_post_sends_its_headers_and_body()
    {
        var request = WebRequest.Post(server.Url("/echo"), "post=1", "application/json");
        request.SetRequestHeader("X-Token", "abc");
        request.SetRequestHeader("Accept", "text/plain");

        Finish(request);

        var seen = Assert.Single(server.Received);
        Assert.Equal("POST", seen.Method);
        Assert.Equal("application/json", seen.Headers["Content-Type"]);
        Assert.Equal("abc", seen.Headers["X-Token"]);
        Assert.Equal("text/plain", seen.Headers["Accept"]);
        Assert.Equal("post=1", seen.Body);
        Assert.Equal("echo POST post=1", request.Text);
    }

    [Theory]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    [InlineData("PATCH")]
    public void Any_method_goes_out_with_its_raw_body(string method)
    {
        var request = new WebRequest(server.Url("/echo"), method) { Body = "raw"u8.ToArray() };

        Finish(request);

        Assert.Equal($"echo {method} raw", request.Text);
    }

    [Fact]
    public void A_server_slower_than_the_time_out_ends_as_a_network_error()
    {
        using var log = Log.Capture();
        var request = new WebRequest(server.Url("/slow")) { TimeoutSeconds = 1 };
        var clock = Stopwatch.StartNew();

        Finish(request);

        Assert.True(request.IsNetworkError);
        Assert.Equal("Request timeout", request.Error);
        Assert.Equal(0, request.ResponseCode);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.9, 4.5);
        Assert.True(log.Contains("Request timeout", LogLevel.Warning));
    }

    [Fact]
    public void An_error_status_is_an_http_error_that_keeps_the_body()
    {
        var request = Finish(WebRequest.Get(server.Url("/missing")));

        Assert.True(request.IsHttpError);
        Assert.Equal(404, request.ResponseCode);
        Assert.Equal("HTTP/1.1 404 Not Found", request.Error);
        Assert.Equal("no such page", request.Text);
    }

    [Fact]
    public void A_url_that_does_not_answer_is_a_network_error_with_a_log_line()
    {
        using var log = Log.Capture();
        var url = $"http://127.0.0.1:{LocalHttpServer.FreePort()}/";

        var request = Finish(WebRequest.Get(url));

        Assert.True(request.IsNetworkError);
        Assert.Equal("Cannot connect to destination host", request.Error);
        Assert.True(log.Contains(url, LogLevel.Warning));
    }

    [Fact]
    public void Credentials_and_queries_stay_out_of_the_log()
    {
        using var log = Log.Capture();
        var port = LocalHttpServer.FreePort();

        Finish(WebRequest.Get($"http://player:secret@127.0.0.1:{port}/login?token=abc"));

        Assert.True(log.Contains($"http://127.0.0.1:{port}/login", LogLevel.Warning));
        Assert.DoesNotContain(log.Messages, m => m.Contains("secret") || m.Contains("abc"));
    }

    [Theory]
    [InlineData("", "Empty URL")]
    [InlineData("http://", "Malformed URL")]
    [InlineData("ftp://example.org/a", "Unsupported protocol")]
    public void A_url_that_cannot_be_used_fails_without_throwing(string url, string error)
    {
        var request = Finish(WebRequest.Get(url));

        Assert.True(request.IsNetworkError);
        Assert.Equal(error, request.Error);
    }

    [Theory]
    [InlineData(3, "hello GET")]
    [InlineData(1, null)]
    public void Redirects_are_followed_up_to_the_limit(int limit, string? text)
    {
        var request = Finish(new WebRequest(server.Url("/hop/2")) { RedirectLimit = limit });

        Assert.Equal(text ?? string.Empty, request.Text);
        Assert.Equal(text is null ? "Redirect limit exceeded" : null, request.Error);
    }

    [Fact]
    public void A_303_after_a_post_continues_as_a_get()
    {
        var request = Finish(WebRequest.Post(server.Url("/see-other"), "x"));

        Assert.Equal("hello GET", request.Text);
    }

    [Fact]
    public void A_routine_resumes_on_the_main_thread_once_the_request_is_done()
    {
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        waiter.Url = server.Url("/hello");

        Assert.True(Frames.RunUntil(Engine, () => waiter.Seen is not null));

        Assert.Equal("hello GET", waiter.Seen);
        Assert.True(waiter.OnMainThread);
    }

    [Fact]
    public void Completion_listeners_run_on_the_main_thread()
    {
        bool? onMain = null;
        var request = WebRequest.Get(server.Url("/hello"));
        request.Completed += _ => onMain = Engine.IsMainThread;

        request.Send();

        Assert.True(Frames.RunUntil(Engine, () => onMain is not null));
        Assert.True(onMain);
    }

    [Fact]
    public void An_aborted_request_ends_as_a_network_error()
    {
        var request = WebRequest.Get(server.Url("/slow")).Send();

        request.Abort();

        Assert.True(Frames.RunUntil(Engine, () => request.IsDone));
        Assert.Equal("Request aborted", request.Error);
    }

    [Fact]
    public void A_byte_order_mark_is_not_part_of_the_text()
    {
        var file = Path.Combine(Folder, "bom.txt");
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, (byte)'1']);

        Assert.Equal("1", Finish(WebRequest.Get(file)).Text);
    }

    private static async Task Route(System.Net.HttpListenerContext context, ReceivedRequest received)
    {
        var request = context.Request;
        var path = request.Url!.AbsolutePath;
        if (path.StartsWith("/hop/", StringComparison.Ordinal))
        {
            var left = int.Parse(path["/hop/".Length..]);
            context.Response.Redirect(left == 0 ? "/hello" : $"/hop/{left - 1}");
            context.Response.Close();
            return;
        }

        switch (path)
        {
            case "/hello":
                context.Response.AddHeader("X-Served", "yes");
                await LocalHttpServer.Reply(context, 200, "hello " + request.HttpMethod);
                break;
            case "/echo":
                await LocalHttpServer.Reply(context, 200, $"echo {request.HttpMethod} {received.Body}");
                break;
            case "/slow":
                await Task.Delay(5000);
                await LocalHttpServer.Reply(context, 200, "late");
                break;
            case "/see-other":
                context.Response.StatusCode = 303;
                context.Response.AddHeader("Location", "/hello");
                context.Response.Close();
                break;
            default:
                await LocalHttpServer.Reply(context, 404, "no such page");
                break;
        }
    }

    private WebRequest Finish(WebRequest request)
    {
        request.Send();
        Assert.True(Frames.RunUntil(Engine, () => request.IsDone), "the request did not finish");
        return request;
    }

    private sealed class Waiter : Behaviour
    {
        public string Url { get; set; } = string.Empty;

        public string? Seen { get; private set; }

        public bool OnMainThread { get; private set; }

        protected override void Start() => StartRoutine(Fetch());

        private IEnumerator Fetch()
        {
            var request = WebRequest.Get(Url).Send();
            yield return request;
            OnMainThread = GameEngine.Current.IsMainThread;
            Seen = request.Text;
        }
    }
}
