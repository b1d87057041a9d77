/*
 * Exercises the desktop publisher SDK through the static TarvoSDKBridge calls, covering reward
 * videos, sign-in, purchases and event logging. A call is made, a frame is stepped so that its
 * view or answer appears, and the view is then worked by simulated mouse or keys. Install puts a
 * new SDK over the same folder, so what survives it was read from disk. Reward results gather in
 * one list that the test instance keeps across installs.
 */
using ArenaHost.Desktop.StandIns.Analytics;
using ArenaHost.Desktop.StandIns.Publisher;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using RewardResult = TarvoSDKBridge.RewardResult;

namespace ArenaHost.Desktop.Tests.StandIns;

public sealed class DesktopPublisherSdkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("publisher-").FullName;
    private readonly GameEngine engine;
    private readonly List<RewardResult> rewards = [];

    public DesktopPublisherSdkTests()
    {
        engine = new GameEngine(new EngineOptions { PersistentDataPath = folder, BuiltinResourcesPath = Path.Combine(AppContext.BaseDirectory, "builtin") });
        Install(notReadyShare: 0);
    }

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A fresh SDK over the same folder, as in a new run, with the scripts' listener set.</summary>
    private void Install(double notReadyShare, double roll = 0.5)
    {
        // The roll replaces the random draw, so whether an ad is found depends on the arguments
        // alone.
        PlatformServices.Of(engine).Publisher = new DesktopPublisherSdk(engine, notReadyShare, () => roll);
        // Repeated for each new SDK, so that rewards keep reaching the same list.
        TarvoSDKBridge.SetRewardedVideoListener(rewards.Add, null);
    }

    private void Step(int frames = 1) => engine.Step(1 / 60f, frames);

    private static string Text(RewardResult r) => r.entry + "|" + r.code + "|" + r.msg;

    private void Click(Button button)
    {
        var input = engine.GetSystem<InputSystem>();
        // Brings the layout up to date first; a view created this frame could otherwise give a
        // stale rectangle and the click would miss.
        engine.GetSystem<UISystem>().Refresh();
        input.MoveMouse(UIGeometry.GetScreenQuad(button.RectTransform).Bounds.Center);
        // Move, press and release get frames of their own, so that the input system sees them as
        // separate events.
        Step();
        input.PressMouseButton(0);
        Step();
        input.ReleaseMouseButton(0);
        // The extra frame leaves room for the click's effects, such as a closed view or a queued
        // answer.
        Step(frames: 2);
    }

    [Fact]
    public void A_video_watched_to_the_end_rewards_once_when_closed()
    {
        TarvoSDKBridge.ShowRewardVideo("lobby_bonus");
        Step();
        var ad = SceneObject.FindObjectOfType<VideoAdView>()!;
        // Closing too early must do nothing: the ad stays and no reward comes.
        Click(ad.closeButton!);
        Assert.False(ad.IsDestroyed);
        Assert.Empty(rewards);

        // Half-second frames for the whole length plus one spare; a 10-second video would take 21
        // steps, or 10.5 s.
        engine.Step(0.5f, (int)(DesktopPublisherSdk.VideoSeconds * 2) + 1);
        Assert.True(ad.closeButton!.Interactable);
        // The reward is already there before the close button is clicked, and that click must not
        // add another.
        Assert.Equal("lobby_bonus|0|", Assert.Single(rewards.Select(Text)));
        Click(ad.closeButton!);

        Assert.True(ad.IsDestroyed);
        Assert.Single(rewards);
    }

    [Fact]
    public void Skipping_the_video_is_a_playback_error_with_its_code()
    {
        TarvoSDKBridge.ShowRewardVideo("collect");
        Step();
        var ad = SceneObject.FindObjectOfType<VideoAdView>()!;
        // One second of play, well short of the end, so the skip counts as abandoning the video.
        engine.Step(0.5f, 2);

        Click(ad.skipButton!);

        Assert.True(ad.IsDestroyed);
        Assert.Equal("collect|" + DesktopPublisherSdk.SkippedCode + "|" + DesktopPublisherSdk.SkippedMessage, Assert.Single(rewards.Select(Text)));
    }

    [Theory]
    [InlineData(KeyCode.Escape, false, "skipped")]
    [InlineData(KeyCode.Return, false, "still playing")]
    [InlineData(KeyCode.Escape, true, "rewarded")]
    [InlineData(KeyCode.Return, true, "rewarded")]
    public void Esc_skips_or_closes_the_video_and_Enter_closes_it_once_watched(KeyCode key, bool watched, string outcome)
    {
        TarvoSDKBridge.ShowRewardVideo("collect");
        Step();
        var ad = SceneObject.FindObjectOfType<VideoAdView>()!;
        // Either past the end, or just one second in.
        engine.Step(0.5f, watched ? (int)(DesktopPublisherSdk.VideoSeconds * 2) + 1 : 2);

        var input = engine.GetSystem<InputSystem>();
        // The key is held for one frame and released in the next, like a short tap.
        input.PressKey(key);
        Step();
        input.ReleaseKey(key);
        Step();

        string[] expected = outcome switch
        {
            "skipped" => ["collect|" + DesktopPublisherSdk.SkippedCode + "|" + DesktopPublisherSdk.SkippedMessage],
            "rewarded" => ["collect|0|"],
            _ => [],
        };
        // Enter before the end is the one case that leaves the video open, and it gives no result
        // either.
        Assert.Equal(outcome != "still playing", ad.IsDestroyed);
        Assert.Equal(expected, rewards.Select(Text));
    }

    [Theory]
    [InlineData(0.1, true)]
    [InlineData(0.3, false)]
    public void The_configured_share_of_requests_finds_no_ad(double roll, bool noAd)
    {
        // With a share of 0.2, a roll of 0.1 falls inside it and finds no ad, while 0.3 falls
        // outside and plays one.
        Install(notReadyShare: 0.2, roll);

        TarvoSDKBridge.ShowRewardVideo("e");
        Step();

        // When an ad does play, no result has arrived after one frame, so the empty list differs
        // from the single -1.
        Assert.Equal(noAd, rewards.Select(r => r.code).SequenceEqual([-1]));
        Assert.Equal(noAd, SceneObject.FindObjectOfType<VideoAdView>() is null);
    }

    [Fact]
    public void A_guest_keeps_the_account_across_runs_and_never_stores_the_session()
    {
        SdkLoginResult? first = null;
        SdkLoginResult? second = null;
        TarvoSDKBridge.LoginGuest(r => first = r, null);
        Step();
        // The second login goes to a new SDK, which can know the account just from the file in the
        // folder.
        Install(notReadyShare: 0);
        TarvoSDKBridge.LoginGuest(r => second = r, null);
        Step();

        Assert.Equal(first!.accessToken.accountID, second!.accessToken.accountID);
        // The account is stable but the session is new at every login, so the session must not be
        // read back from disk.
        Assert.NotEqual(first.accessToken.sessionToken, second.accessToken.sessionToken);
        Assert.NotEmpty(second.accessToken.sessionToken);
        Assert.Equal([SdkAccountType.DEVICE], second.accessToken.linkedAccount.accounts.Select(a => a.accountType));
        var stored = File.ReadAllText(Path.Combine(folder, GuestAccount.FileName));
        // The session token stays out of the file, while the account id has to be in it.
        Assert.DoesNotContain(second.accessToken.sessionToken, stored, StringComparison.Ordinal);
        Assert.Contains(second.accessToken.accountID, stored, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("guest", "True")]
    [InlineData("wechat", "False WeChat " + DesktopPublisherSdk.NotAvailable)]
    [InlineData("facebook", "False Facebook " + DesktopPublisherSdk.NotAvailable)]
    public void The_default_login_asks_on_the_sign_in_sheet(string button, string outcome)
    {
        var answers = new List<string>();
        // Both callbacks write to one list, so a double answer or a success along with an error
        // would fail the comparison below.
        TarvoSDKBridge.LoginDefault(r => answers.Add("True"), e => answers.Add("False " + e.domainMessage));
        Step();
        var sheet = SceneObject.FindObjectOfType<SignInSheetView>()!;

        Click(button switch { "guest" => sheet.guestButton!, "wechat" => sheet.weChatButton!, _ => sheet.facebookButton! });

        Assert.Equal([outcome], answers);
        Assert.True(sheet.IsDestroyed);
    }

    [Fact]
    public void A_sign_in_sheet_nobody_answers_signs_in_as_guest()
    {
        SdkLoginResult? login = null;
        TarvoSDKBridge.LoginDefault(r => login = r, null);
        Step();
        Assert.NotNull(SceneObject.FindObjectOfType<SignInSheetView>());

        // Nobody clicks; time runs half a second past the sheet's limit, and the guest login must
        // then happen by itself.
        engine.Step(0.5f, (int)(SignInSheetView.GuestAfterSeconds * 2) + 1);

        Assert.NotEmpty(login!.accessToken.accountID);
        Assert.Null(SceneObject.FindObjectOfType<SignInSheetView>());
    }

    [Theory]
    [InlineData(nameof(TarvoSDKBridge.LoginWeChat))]
    [InlineData(nameof(TarvoSDKBridge.LinkWeChat))]
    [InlineData(nameof(TarvoSDKBridge.LinkFacebook))]
    public void WeChat_and_Facebook_answer_with_a_clear_error(string operation)
    {
        var errors = new List<SdkError>();
        var method = typeof(TarvoSDKBridge).GetMethod(operation)!;

        // The three operations share the shape of a success callback followed by an error
        // callback. Success is null here, so calling it by mistake would throw.
        method.Invoke(null, [null, (Action<SdkError>)errors.Add]);
        Step();

        Assert.Contains(DesktopPublisherSdk.NotAvailable, Assert.Single(errors).domainMessage, StringComparison.Ordinal);
    }

    [Fact]
    public void A_purchase_stays_unconsumed_across_runs_until_consumed()
    {
        var ended = 0;
        TarvoSDKBridge.Payment("gems_60", () => ended++, null);
        Step();
        Click(SceneObject.FindObjectOfType<PurchaseSheetView>()!.confirmButton!);
        // Drops what the first SDK held in memory, so the pending order has to come from the
        // stored purchases.
        Install(notReadyShare: 0);
        var pending = new List<string>();
        TarvoSDKBridge.GetAllUnconsumedItem(pending.Add);
        Step();

        Assert.Equal(1, ended);
        // The order id is made when the purchase is confirmed, so the test takes it from the
        // pending item's JSON.
        var order = System.Text.Json.JsonDocument.Parse(Assert.Single(pending)).RootElement.GetProperty("sdkOrderID").GetString()!;
        TarvoSDKBridge.ConsumePurchase(order);
        // Another new SDK shows that consuming was saved too, and did not just change the list in
        // memory.
        Install(notReadyShare: 0);
        pending.Clear();
        TarvoSDKBridge.GetAllUnconsumedItem(pending.Add);
        Step();
        Assert.Empty(pending);
    }

    [Fact]
    public void The_purchase_sheet_shows_the_item_and_its_price_and_cancel_fails_the_payment()
    {
        var outcome = new List<string>();
        TarvoSDKBridge.Payment("gems_330", () => outcome.Add("end"), () => outcome.Add("fail"));
        Step();
        var sheet = SceneObject.FindObjectOfType<PurchaseSheetView>()!;
        Assert.Equal(("330 Gems", "$4.99"), (sheet.itemName!.Value, sheet.price!.Value));

        Click(sheet.cancelButton!);

        Assert.Equal(["fail"], outcome);
        Assert.True(sheet.IsDestroyed);
        // A cancelled payment does not even create the purchase file.
        Assert.False(File.Exists(Path.Combine(folder, PurchaseStore.FileName)));
    }

    [Fact]
    public void An_item_the_catalogue_lacks_fails_and_stores_nothing()
    {
        var outcome = new List<string>();

        TarvoSDKBridge.Payment("free_gold", () => outcome.Add("end"), () => outcome.Add("fail"));
        Step();

        // No sheet is answered here: an unknown item fails within one frame.
        Assert.Equal(["fail"], outcome);
        Assert.False(File.Exists(Path.Combine(folder, PurchaseStore.FileName)));
    }

    [Fact]
    public void Custom_events_and_the_distributor_go_to_the_analytics_journal()
    {
        TarvoSDKBridge.LogCustomEvent("battle_end", "{\"result\":\"win\"}");
        // Asking for the distributor leaves a journal entry of its own, which the last assertion
        // looks for.
        Assert.Equal(DesktopPublisherSdk.Distributor, TarvoSDKBridge.GetAppDistributor());

        var journal = File.ReadAllText(Path.Combine(folder, AnalyticsJournal.FileName));
        Assert.Contains("\"battle_end\"", journal, StringComparison.Ordinal);
        Assert.Contains("publisher.distributor", journal, StringComparison.Ordinal);
    }
}
