/*
 * Runs Lua scripts that call KAVO.Network.SendHttp against a content server started on a temporary
 * folder, and checks both ends of the exchange. The constructor fills the folder and starts the
 * server before a test starts its script. The script's callback stores what it was given in the
 * global got, and PumpUntil steps the host until that global is set. After that a test compares
 * got, the requests the server recorded and the log lines.
 */
using System.Diagnostics;
using System.Text;
using ArenaHost.DevServers.Content;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Update;

/// <summary>Scripts' requests with their own method, headers and body, against the local content server.</summary>
public sealed class SimpleNetworkTests : ScriptHostTest
{
    private readonly ContentServer server;

    public SimpleNetworkTests()
    {
        Directory.CreateDirectory(Folder + "/remote");
        WriteFile(Folder + "/remote/echo.txt", "served text");
        server = ContentServer.Start(Folder + "/remote");
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_headers_of_a_script_table_reach_the_server_as_text_and_the_answer_reaches_the_callback()
    {
        // select("#", ...) counts the arguments, nil ones included, so the leading "1:" in got
        // proves that the callback received exactly one.
        StartScripts(("main.lua", $$"""
            KAVO.Network.SendHttp("{{server.BaseUrl}}echo.txt", "PUT",
                { ["X-Player"] = "Ana 7", ["X-Level"] = 7, ["X-Ratio"] = 0.5, ["X-Vip"] = false, ["X-Skipped"] = {} },
                "the body", 5, function(...) got = select("#", ...) .. ":" .. tostring((...)) end)
            """));

        PumpUntil(() => Global("got") is not null);

        var request = Assert.Single(server.Requests);
        Assert.Equal("PUT", request.Method);
        Assert.Equal("Ana 7", request.Header("X-Player"));
        // Lua numbers and booleans travel as their text, while the table given for X-Skipped
        // yields no header at all, hence the null.
        Assert.Equal(["7", "0.5", "false", null], new[] { "X-Level", "X-Ratio", "X-Vip", "X-Skipped" }.Select(request.Header));
        Assert.Equal("the body", Encoding.UTF8.GetString(request.Body));
        Assert.Equal("1:served text", Global("got"));
        Assert.True(Logs.Contains("[req] request=request0, url =" + server.BaseUrl + "echo.txt, body=the body", LogLevel.Info));
        Assert.True(Logs.Contains("[resp] request=request0, respCode=200, respData=served text, error=", LogLevel.Info));
    }

    [Theory]
    [InlineData("missing.txt")]
    [InlineData("failing.txt")]
    public void A_failed_request_calls_the_callback_with_no_argument(string path)
    {
        // Only failing.txt needs a fault; missing.txt fails because no such file was put in the
        // served folder.
        server.SetFault("/failing.txt", new ContentFault { Status = 500 });

        StartScripts(("main.lua", $$"""
            KAVO.Network.SendHttp("{{server.BaseUrl}}{{path}}", "GET", nil, nil, 5, function(...) got = select("#", ...) end)
            """));

        PumpUntil(() => Global("got") is not null);
        Assert.Equal(0L, Global("got"));
    }

    [Fact]
    public void A_local_file_address_is_refused_without_reading_the_file()
    {
        WriteFile(Folder + "/secret.txt", "secret");

        StartScripts(("main.lua", $$"""
            KAVO.Network.SendHttp("file://{{Folder}}/secret.txt", "GET", nil, nil, 5, function(...) got = select("#", ...) .. tostring((...)) end)
            """));

        PumpUntil(() => Global("got") is not null);
        // The inner parentheses in tostring((...)) turn an empty argument list into one nil, so no
        // arguments read as "0nil".
        Assert.Equal("0nil", Global("got"));
    }

    private void PumpUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        // The host advances only through Step, so waiting without stepping could hold the callback
        // back until the ten seconds ran out.
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Step(1, 0.02f);
            Thread.Sleep(2);
        }

        Assert.True(done(), "not done in time");
    }
}
