/*
 * Checks the publisher bridge from C#: what it passes to the SDK, what its callbacks hear and
 * when, and which lines it logs. Each test gets a fresh scripted SDK and starts without a reward
 * callback. Tests set fields of the double, such as VideoReady, Failure, Token or Catalogue,
 * before the bridge call that depends on them. Answers to logins, payments and item queries are
 * awaited with Step, while the events of a rewarded video are raised by the test itself through
 * sdk.VideoListener.
 */
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;
using RewardResult = TarvoSDKBridge.RewardResult;

namespace ArenaHost.Host.Tests.Platform;

public sealed class TarvoSDKBridgeTests : HostTest
{
    private readonly ScriptedPublisherSdk sdk;
    private readonly List<RewardResult> rewards = [];

    public TarvoSDKBridgeTests()
    {
        sdk = new ScriptedPublisherSdk(Engine);
        PlatformServices.Of(Engine).Publisher = sdk;
        // The field is static and outlives the test instance, so without this reset a result could
        // land in the rewards list of a finished test.
        TarvoSDKBridge.onProcessRewardAd = null;
    }

    /// <summary>
    /// Joins the three fields so that one string comparison covers them all. Concatenation turns a
    /// null msg into nothing, so a completed video reads "lobby_bonus|0|" whether msg is null or
    /// empty.
    /// </summary>
    private static string Text(RewardResult r) => r.entry + "|" + r.code + "|" + r.msg;

    [Fact]
    public void Without_a_ready_ad_the_reward_callback_hears_minus_one_before_the_call_returns_and_nothing_is_shown()
    {
        TarvoSDKBridge.SetRewardedVideoListener(rewards.Add, null);
        sdk.VideoReady = false;

        TarvoSDKBridge.ShowRewardVideo("lobby_bonus");

        // No Step runs before this check, so the refusal has to arrive inside ShowRewardVideo
        // itself.
        Assert.Equal(["lobby_bonus|-1|广告尚未准备好"], rewards.Select(Text));
        Assert.DoesNotContain(sdk.Calls, c => c.StartsWith(nameof(sdk.ShowRewardedVideo), StringComparison.Ordinal));
        Assert.True(Logs.Contains("广告尚未准备好"));
    }

    /// <summary>
    /// The reward argument is the expected Text of the single result, or null when no result may
    /// arrive. The line argument is the log line that belongs to that ending.
    /// </summary>
    [Theory]
    [InlineData("completed", "lobby_bonus|0|", "广告播放成功!lobby_bonus")]
    [InlineData("error", "lobby_bonus|3002|network lost", "广告播放错误lobby_bonus")]
    [InlineData("closed", null, "广告关闭!lobby_bonus")]
    public void A_shown_video_gives_one_reward_when_it_completes_or_fails_and_none_when_closed_early(string ending, string? reward, string line)
    {
        TarvoSDKBridge.SetRewardedVideoListener(rewards.Add, null);
        TarvoSDKBridge.ShowRewardVideo("lobby_bonus");
        var listener = sdk.VideoListener!;
        var ad = new SdkAdInfo { networkType = "net", adUnitId = "unit", placementId = "place" };

        listener.onRewardedVideoStarted("lobby_bonus", ad);
        switch (ending)
        {
            case "completed":
                listener.onRewardedVideoCompleted("lobby_bonus", ad);
                // A close event after completion must not add a second reward, so this case raises
                // both and still expects one result.
                listener.onRewardedVideoClosed("lobby_bonus", ad);
                break;
            case "error":
                listener.onRewardedVideoPlaybackError("lobby_bonus", 3002, "network lost");
                break;
            default:
                listener.onRewardedVideoClosed("lobby_bonus", ad);
                break;
        }

        Assert.Contains("ShowRewardedVideo lobby_bonus", sdk.Calls);
        Assert.Equal(reward is null ? [] : [reward], rewards.Select(Text));
        Assert.True(Logs.Contains("广告开始播放lobby_bonus"));
        Assert.True(Logs.Contains(line));
    }

    [Fact]
    public void A_completed_video_logs_the_ad_info_after_the_success_line()
    {
        TarvoSDKBridge.SetRewardedVideoListener(rewards.Add, null);

        sdk.VideoListener!.onRewardedVideoCompleted("e", new SdkAdInfo { networkType = "net", adUnitId = "unit", placementId = "place" });

        // The JSON must be the very next message after the success line; anything logged between
        // the two breaks this test.
        var messages = Logs.Messages.ToList();
        var success = messages.IndexOf("广告播放成功!e");
        Assert.Equal("{\"networkType\":\"net\",\"adUnitId\":\"unit\",\"placementId\":\"place\"}", messages[success + 1]);
    }

    [Fact]
    public void Each_listener_registration_replaces_the_reward_callback_and_answers_init_finish_at_once()
    {
        var first = new List<RewardResult>();
        var finished = 0;
        TarvoSDKBridge.SetRewardedVideoListener(first.Add, () => finished++);
        // The second registration passes null for the init callback, which has to be accepted. So
        // finished stays at 1, while the SDK itself is registered with both times.
        TarvoSDKBridge.SetRewardedVideoListener(rewards.Add, null);
        sdk.VideoReady = false;

        TarvoSDKBridge.ShowRewardVideo("e");

        Assert.Equal(1, finished);
        Assert.Empty(first);
        Assert.Single(rewards);
        Assert.Equal(2, sdk.Calls.Count(c => c == nameof(sdk.SetRewardedVideoListener)));
        Assert.Equal("激励广告初始化...", Logs.Messages.First());
    }

    [Fact]
    public void Without_a_reward_callback_the_result_is_dropped_with_a_line()
    {
        sdk.VideoReady = false;

        // No listener was registered, so the refusal has nobody to go to. The bridge has to warn
        // and return normally instead of throwing.
        TarvoSDKBridge.ShowRewardVideo("e");

        Assert.True(Logs.Contains("no reward callback", LogLevel.Warning));
    }

    [Fact]
    public void A_reward_callback_that_raises_is_logged_and_the_frames_go_on()
    {
        TarvoSDKBridge.SetRewardedVideoListener(_ => throw new InvalidOperationException("script bug"), null);
        sdk.VideoReady = false;

        TarvoSDKBridge.ShowRewardVideo("e");
        // Both routes to a result are tried: the refusal inside ShowRewardVideo and this error
        // event from the SDK. Neither exception may escape to the caller, and each leaves its own
        // error entry, hence the count of 2.
        sdk.VideoListener!.onRewardedVideoPlaybackError("e", 1, "x");
        Step();

        Assert.Equal(2, Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("script bug", StringComparison.Ordinal)));
    }

    [Fact]
    public void Catalogue_items_reach_the_script_as_compact_json_in_order_and_then_the_end_call()
    {
        sdk.Catalogue.Add(new SdkPaymentItemDetails { itemID = "gems", displayName = "宝石 \"60\"", price = 99, currency = "USD", formattedPrice = "$0.99", type = SdkPaymentItemType.Consumable });
        sdk.Catalogue.Add(new SdkPaymentItemDetails { itemID = "card", displayName = "Card", price = 299, currency = "USD", formattedPrice = "$2.99", type = SdkPaymentItemType.Subscription });
        var seen = new List<string>();

        // Items and the end call write to the same list, so the position of "end" shows that it
        // came after both items.
        TarvoSDKBridge.FetchPaymentItemDetails(seen.Add, () => seen.Add("end"));
        Assert.Empty(seen);
        Step();

        // The text is compared exactly, so field order matters and no spaces are allowed. Quotes
        // in the name are escaped, Chinese characters stay as they are, and the item type is
        // written as its number, 1 for Consumable and 2 for Subscription.
        Assert.Equal(
            [
                "{\"itemID\":\"gems\",\"displayName\":\"宝石 \\\"60\\\"\",\"price\":99,\"currency\":\"USD\",\"formattedPrice\":\"$0.99\",\"type\":1}",
                "{\"itemID\":\"card\",\"displayName\":\"Card\",\"price\":299,\"currency\":\"USD\",\"formattedPrice\":\"$2.99\",\"type\":2}",
                "end",
            ],
            seen);
    }

    [Fact]
    public void An_empty_catalogue_calls_the_end_once_and_the_parser_never()
    {
        var parsed = 0;
        var ends = 0;

        TarvoSDKBridge.FetchPaymentItemDetails(_ => parsed++, () => ends++);
        // Running three frames gives a repeated end call time to show up; a single frame could
        // miss it.
        Step(frames: 3);

        Assert.Equal((0, 1), (parsed, ends));
    }

    [Fact]
    public void Unconsumed_purchases_reach_the_script_as_compact_json()
    {
        // The purchase time is larger than int.MaxValue (2147483647), so it needs a 64-bit field
        // and must be written out in full, without an exponent.
        sdk.Unconsumed.Add(new SdkPurchasedItem { itemID = "gems", sdkOrderID = "o-1", purchaseTimeMS = 1767000000000, consumeTimeMS = 0, consumeState = SdkConsumeState.Unconsumed });
        var seen = new List<string>();

        TarvoSDKBridge.GetAllUnconsumedItem(seen.Add);
        Step();

        Assert.Equal(["{\"itemID\":\"gems\",\"sdkOrderID\":\"o-1\",\"purchaseTimeMS\":1767000000000,\"consumeTimeMS\":0,\"consumeState\":0}"], seen);
    }

    [Fact]
    public void The_unconsumed_listener_gets_the_records_themselves_in_list_order()
    {
        sdk.Unconsumed.Add(new SdkPurchasedItem { sdkOrderID = "a" });
        sdk.Unconsumed.Add(new SdkPurchasedItem { sdkOrderID = "b" });
        var seen = new List<SdkPurchasedItem>();

        TarvoSDKBridge.SetUnconsumedItemUpdatedListener(seen.Add);
        Step();

        Assert.Equal(sdk.Unconsumed, seen);
    }

    /// <summary>
    /// A null reference and the JSON literal null both mean no parameters, and the event is still
    /// sent. Empty text is a different case: it is refused, as the test of malformed parameters
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("null")]
    public void A_custom_event_without_parameters_is_sent_with_an_empty_map(string? luajson)
    {
        TarvoSDKBridge.LogCustomEvent("battle_end", luajson);

        Assert.Empty(sdk.Events["battle_end"]);
    }

    [Fact]
    public void A_custom_event_sends_the_flat_map_of_strings()
    {
        TarvoSDKBridge.LogCustomEvent("battle_end", "{\"map\":\"3\",\"result\":\"win\"}");

        Assert.Equal(new Dictionary<string, string> { ["map"] = "3", ["result"] = "win" }, sdk.Events["battle_end"]);
        Assert.True(Logs.Contains("{\"map\":\"3\",\"result\":\"win\"}"));
    }

    /// <summary>
    /// The cases are a number as value, a nested object, an array at the top, text that is not
    /// JSON, and empty text. The whole event is dropped with a warning; values are not converted,
    /// so {"map":3} does not go out as "3".
    /// </summary>
    [Theory]
    [InlineData("{\"map\":3}")]
    [InlineData("{\"map\":{\"x\":\"1\"}}")]
    [InlineData("[\"a\"]")]
    [InlineData("not json")]
    [InlineData("")]
    public void A_custom_event_whose_parameters_are_not_a_flat_object_of_strings_is_not_sent(string luajson)
    {
        TarvoSDKBridge.LogCustomEvent("battle_end", luajson);

        Assert.False(sdk.Events.ContainsKey("battle_end"));
        Assert.True(Logs.Contains("not a flat JSON object of strings", LogLevel.Warning));
    }

    [Fact]
    public void A_payment_asks_with_the_item_id_alone_and_a_success_without_handler_does_nothing()
    {
        // Failure is left unset, so the payment succeeds, and the null success handler must be
        // tolerated when the answer arrives during Step.
        TarvoSDKBridge.Payment("gems", null, () => Assert.Fail("no failure"));
        Step();

        Assert.Equal("gems", sdk.LastPayment!.itemID);
        // Assert.Empty fails on null as well as on text, so these five order fields must be empty
        // strings.
        Assert.All(new[] { sdk.LastPayment.cpOrderID, sdk.LastPayment.characterName, sdk.LastPayment.characterID, sdk.LastPayment.serverName, sdk.LastPayment.serverID }, Assert.Empty);
        Assert.True(Logs.Contains("SDK收到购买gems的请求, 调起支付..."));
    }

    [Fact]
    public void A_failed_payment_calls_the_bare_failure_handler()
    {
        sdk.Failure = new SdkError { domainCode = 9 };
        var outcome = new List<string>();

        TarvoSDKBridge.Payment("gems", () => outcome.Add("end"), () => outcome.Add("fail"));
        Step();

        Assert.Equal(["fail"], outcome);
    }

    [Theory]
    [InlineData(nameof(TarvoSDKBridge.LinkGoogle), true)]
    [InlineData(nameof(TarvoSDKBridge.LinkGameCenter), false)]
    public void Both_game_service_links_call_the_same_operation_and_only_google_logs(string operation, bool logs)
    {
        var linked = 0;
        Action<SdkGameServiceLinkResult> succ = _ => linked++;

        // The first null is the instance, as the methods are static; the array holds the success
        // and failure handlers. GetMethod by name throws if several public overloads match, so
        // adding an overload to either link method breaks this lookup.
        typeof(TarvoSDKBridge).GetMethod(operation)!.Invoke(null, [succ, null]);
        Step();

        Assert.Equal([nameof(sdk.LinkGameService)], sdk.Calls);
        Assert.Equal(1, linked);
        Assert.Equal(logs, Logs.Contains("SDK : GameCenter 登录"));
    }

    [Fact]
    public void A_failed_init_logs_the_domain_code_and_passes_the_error_on()
    {
        var error = new SdkError { domainCode = 77 };
        sdk.Failure = error;
        var failures = new List<SdkError>();

        TarvoSDKBridge.Init(_ => Assert.Fail("no success"), failures.Add);
        Step();

        Assert.Same(error, Assert.Single(failures));
        Assert.True(Logs.Contains("domainCode77"));
    }

    [Fact]
    public void A_guest_login_passes_the_record_through_between_its_lines()
    {
        var logins = new List<SdkLoginResult>();

        TarvoSDKBridge.LoginGuest(logins.Add, null);
        // Checked before Step, so this line must come from the call itself, whereas the success
        // line is checked once the answer is in.
        Assert.True(Logs.Contains("LoginGuest登录..."));
        Step();

        Assert.Same(sdk.Token, Assert.Single(logins).accessToken);
        Assert.True(Logs.Contains("LoginGuest成功..."));
    }

    [Fact]
    public void A_failed_wechat_login_logs_the_domain_code_after_the_failure_line()
    {
        sdk.Failure = new SdkError { domainCode = 501 };

        // Both handlers are null, so this also shows that a failure is logged in full when nobody
        // listens for it.
        TarvoSDKBridge.LoginWeChat(null, null);
        Step();

        var messages = Logs.Messages.ToList();
        Assert.Equal("error.domainCode501", messages[messages.IndexOf("LoginWeChat失败...") + 1]);
    }

    [Fact]
    public void The_access_token_is_returned_with_its_account_and_linked_types_logged()
    {
        sdk.Token = new SdkAccessToken { accountID = "acc-1" };
        sdk.Token.linkedAccount.accounts.Add(new SdkLinkedAccount { accountType = SdkAccountType.DEVICE });
        sdk.Token.linkedAccount.accounts.Add(new SdkLinkedAccount { accountType = SdkAccountType.WE_CHAT });

        Assert.Same(sdk.Token, TarvoSDKBridge.GetAccessToken());

        // This is the whole log: one account line, then the enum name of each linked account in
        // list order. An extra log line in GetAccessToken would fail here.
        Assert.Equal(["SDK:  accountID: acc-1", "DEVICE", "WE_CHAT"], Logs.Messages);
    }

    [Fact]
    public void The_chat_group_answer_comes_before_the_call_returns()
    {
        var answers = new List<bool>();

        TarvoSDKBridge.JoinQQGroup(answers.Add);

        Assert.Equal([true], answers);
        Assert.True(Logs.Contains("Jump Suc"));
    }

    [Fact]
    public void Identity_info_gives_the_birthday_or_the_domain_code()
    {
        var births = new List<string>();
        var codes = new List<int>();
        TarvoSDKBridge.FetchIdCardInfo(births.Add, codes.Add);
        // The first answer is in before Failure is set, so the first fetch ends in a birthday and
        // the second in code 12. Each list must then hold one entry, which shows that a fetch
        // calls just one of its two handlers.
        Step();
        sdk.Failure = new SdkError { domainCode = 12 };
        TarvoSDKBridge.FetchIdCardInfo(births.Add, codes.Add);
        Step();

        Assert.Equal(["2001-02-03"], births);
        Assert.Equal([12], codes);
    }

    [Fact]
    public void A_local_notification_is_logged_and_handed_to_the_sdk()
    {
        TarvoSDKBridge.PushLocalNotification("Come back", "Your chest is ready", "2027-01-01", "9", "30");

        Assert.True(Logs.Contains("Come back  Your chest is ready  2027-01-01  9  30"));
        Assert.Contains("ScheduleLocalMessage Come back", sdk.Calls);
    }

    [Fact]
    public void Attribution_reports_are_logged_key_by_key()
    {
        TarvoSDKBridge.SetAFDataUpdatedListener();
        Step();

        Assert.Equal(["af data update", "find af data, key=media_source, value=organic"], Logs.Messages);
    }
}
