/*
 * Checks the message channel between the reward SDK and its native plugin. A call gets the next
 * id, is stored in callMap and is sent with its parameters as JSON; an answer comes back through
 * onMessage as an envelope with that id, which finds the callback and removes the entry. Faulty
 * envelopes, callbacks and plugins must leave the map in a known state.
 */
using ArenaHost.Engine.Logging;

namespace ArenaHost.Host.Tests.Reward;

public sealed class CallChannelTests : RewardTest
{
    [Fact]
    public void Calls_carry_ids_from_call1_and_an_empty_map_as_braces()
    {
        for (int i = 0; i < 10; i++)
            Sdk.getCheckInList(null);

        Assert.Equal(Enumerable.Range(1, 10).Select(i => "call" + i), Plugin.Sent.Select(s => s.Id));
        Assert.All(Plugin.Sent, s => Assert.Equal(("getCheckInList", "{}"), (s.Api, s.Json)));
        // Calls without a callback are stored as well, so all ten wait for an answer.
        Assert.Equal(10, SDK_API_Caller.callMap.Count);
    }

    [Theory]
    [InlineData("483920", "{\"account\":\"me@example.com\",\"taskId\":\"t1\",\"captcha\":\"***\"}")]
    [InlineData("", "{\"account\":\"me@example.com\",\"taskId\":\"t1\",\"captcha\":\"\"}")]
    public void The_log_masks_the_cash_out_code_and_the_plugin_gets_it_whole(string code, string logged)
    {
        Sdk.exchange("me@example.com", "t1", code, null);

        Assert.Contains("\"captcha\":\"" + code + "\"", Assert.Single(Plugin.Sent).Json);
        Assert.Contains(Logs.Entries, e => e.Message == "Call API function exchange.call1 start, params: " + logged);
        // The length check is needed because every string contains the empty string, which would
        // fail the case without a code.
        Assert.DoesNotContain(Logs.Entries, e => code.Length > 0 && e.Message.Contains(code));
    }

    [Fact]
    public void Each_answer_reaches_its_own_call_once_in_any_order()
    {
        var got = new List<string>();
        SDK_API_Caller.asyncCall("a", data => got.Add("a:" + data), null);
        SDK_API_Caller.asyncCall("b", data => got.Add("b:" + data), null);

        // Answers come in reverse order, so matching must go by id. The repeated call1 finds its
        // entry gone and gives an error in place of a second callback.
        Answer("call2", "two");
        Answer("call1", "one");
        Answer("call1", "again");

        Assert.Equal(["b:two", "a:one"], got);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "callId=call1, there is no corresponding callback");
        Assert.Empty(SDK_API_Caller.callMap);
    }

    [Fact]
    public void A_missing_payload_reaches_the_callback_as_null()
    {
        string? got = "unset";
        SDK_API_Caller.asyncCall("a", data => got = data, null);
        // The envelope has an id and no data; "unset" tells a callback with null from one that did
        // not run.
        Sdk.onMessage("""{"id":"call1"}""");
        Assert.Null(got);
    }

    [Theory]
    [InlineData("", "onMessage 回调，result is empty")]
    [InlineData("not json", "[RewardJson Read] AsyncMessageReturn")]
    public void An_unreadable_envelope_is_logged_and_changes_nothing(string envelope, string line)
    {
        SDK_API_Caller.asyncCall("a", _ => Assert.Fail("called"), null);
        Sdk.onMessage(envelope);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith(line));
        // An envelope that cannot be read gives no id, so the waiting call stays stored and can
        // still be answered.
        Assert.Single(SDK_API_Caller.callMap);
    }

    [Fact]
    public void A_call_without_callback_and_a_failing_callback_are_logged()
    {
        // Takes no callback, so its answer ends in a warning, while the callback that throws below
        // is caught and logged as an error with the API's name.
        Sdk.analysisCustomLog("level", new() { ["n"] = 1 });
        AnswerLast("{}");
        SDK_API_Caller.asyncCall("b", _ => throw new InvalidOperationException("boom"), null);
        AnswerLast("{}");

        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message == "callId=call1, callback is empty");
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "callId=call2, the callback of b failed: boom");
    }

    [Fact]
    public void A_plugin_that_cannot_be_reached_fails_the_call_and_stores_nothing()
    {
        // A plain object takes the plugin's place and lacks its methods, so sending throws. The
        // exception reaches the caller, and no entry may stay behind for an answer that cannot
        // come.
        Engine.GetSystem<ArenaHost.Engine.Device.NativeRegistry>().Register(SDK_API_Caller.PluginClass, new object());
        Assert.ThrowsAny<Exception>(() => Sdk.getCheckInList(null));
        Assert.Empty(SDK_API_Caller.callMap);
    }
}
