using ArenaHost.Desktop.StandIns.GameCenter;
using ArenaHost.Desktop.StandIns.Notifications;
using ArenaHost.Desktop.StandIns.Publisher;
using ArenaHost.Desktop.Tests.Support;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Desktop.Tests.StandIns;

/// <summary>The outside services' stand-ins drawn by the real window over the lobby.</summary>
public sealed class StandInWindowTests : GameWindowTest
{
    public StandInWindowTests()
        : base("stand-in-window")
    {
    }

    [SkippableFact]
    public void The_video_ad_covers_the_game_with_its_countdown_progress_and_buttons()
    {
        VideoAdView? ad = null;

        var pixels = RunInLobby(
            start: () =>
            {
                // An ad is always ready here, so the picture does not depend on the stand-in's dice.
                PlatformServices.Current.Publisher = new DesktopPublisherSdk(GameEngine.Current, 0, () => 0.5);
                TarvoSDKBridge.SetRewardedVideoListener(null, null);
                TarvoSDKBridge.ShowRewardVideo("lobby_bonus");
            },
            done: () => (ad ??= SceneObject.FindObjectOfType<VideoAdView>()) is not null);

        // The picture is taken while the video plays, when closing is still disabled and the
        // countdown shows.
        Assert.False(ad!.HasEnded);
        Assert.False(ad.closeButton!.Interactable);
        Assert.StartsWith("Reward in ", ad.countdown!.Value, StringComparison.Ordinal);
        AssertNear((13, 15, 31), pixels.At(640, 200), 25);
        AssertNear((77, 204, 115), pixels.At(135, 662), 45);
        AssertNear((64, 69, 97), pixels.At(1140, 662), 30);
        AssertNear((89, 94, 122), pixels.At(60, 60), 40);
    }

    [SkippableFact]
    public void A_due_notification_shows_its_toast_at_the_top()
    {
        NotificationToastView? toast = null;

        var pixels = RunInLobby(
            start: () => XPushWaper.SendNotification(9, 0, "Come back!", "Your energy is full again"),
            done: () => (toast ??= SceneObject.FindObjectOfType<NotificationToastView>()) is not null);

        Assert.Equal("Come back!", toast!.title!.Value);
        AssertNear((218, 218, 223), pixels.At(400, 100), 30);
        // Pixels alone would accept an empty banner, so the text needs its own check.
        Assert.True(Ink(pixels, 380, 30, 900, 110) > 100, "the toast's text is missing");
    }

    [SkippableFact]
    public void The_sign_in_sheet_offers_guest_wechat_and_facebook()
    {
        SignInSheetView? sheet = null;

        var pixels = RunInLobby(
            start: () => TarvoSDKBridge.LoginDefault(null, null),
            done: () => (sheet ??= SceneObject.FindObjectOfType<SignInSheetView>()) is not null);

        Assert.StartsWith("Signing in as guest in ", sheet!.countdown!.Value, StringComparison.Ordinal);
        AssertNear((242, 242, 247), pixels.At(640, 360), 30);
        // Three samples in one row, one per button: the first is blue and the other two share a
        // light grey.
        AssertNear((69, 140, 250), pixels.At(372, 415), 45);
        AssertNear((209, 214, 230), pixels.At(570, 415), 45);
        AssertNear((209, 214, 230), pixels.At(770, 415), 45);
    }

    [SkippableFact]
    public void The_purchase_sheet_shows_the_item_its_price_and_buy_or_cancel()
    {
        PurchaseSheetView? sheet = null;

        var pixels = RunInLobby(
            start: () => TarvoSDKBridge.Payment("gems_330", null, null),
            done: () => (sheet ??= SceneObject.FindObjectOfType<PurchaseSheetView>()) is not null);

        Assert.Equal(("330 Gems", "$4.99"), (sheet!.itemName!.Value, sheet.price!.Value));
        Assert.True(Ink(pixels, 420, 270, 860, 310) > 100, "the item's name is missing");
        // The price is text, so no fixed point is sure to hit a glyph. This scans 160 pixels from
        // x 560 for the first one clearly greener than red, and First throws if there is none.
        AssertNear((51, 153, 89), pixels.At(Enumerable.Range(560, 160).First(x => pixels.At(x, 352).G > pixels.At(x, 352).R + 60), 352), 60);
        AssertNear((77, 191, 115), pixels.At(870, 440), 45);
        AssertNear((209, 214, 230), pixels.At(400, 440), 45);
    }

    [SkippableFact]
    public void The_lobby_bonus_plays_the_video_ad_and_pays_its_coins_once_watched()
    {
        VideoAdView? ad = null;
        var closed = false;
        var tip = "";

        var pixels = RunInLobby(
            start: () => Click(Lobby, "Side/Bonus"),
            done: () =>
            {
                ad ??= SceneObject.FindObjectOfType<VideoAdView>();
                // The flag allows a single close click, although the condition runs again until
                // the coins change.
                if (ad is { HasEnded: true } && !closed)
                {
                    closed = true;
                    // Invokes the handler directly, without mouse input, so the HasEnded check
                    // above is what keeps it from running early.
                    ad.closeButton!.OnClick.Invoke();
                }

                // Read on every pass, so the value left at the end belongs to the pass that saw
                // the coins paid.
                tip = LobbyText("Tip/Text");
                // Waiting for the new amount, not just for the ad to close, shows that the reward
                // reached the lobby.
                return closed && LobbyText("Header/Coins/Amount") == "金币 <b>1,380</b>";
            },
            setup: game =>
            {
                // Done in setup, before the bonus is clicked, so that the click finds an SDK with
                // an ad always ready.
                PlatformServices.Of(game.Engine).Publisher = new DesktopPublisherSdk(game.Engine, 0, () => 0.5);
                LocalSave.SetInt("hint_shop", 1); // seen: the first-run hint would darken the lobby in the picture
            },
            frames: 1200);

        Assert.Equal("获得 100 金币！", tip);
        Assert.True(pixels.At(1030, 212).R > 200, $"the bonus button is not drawn: {pixels.At(1030, 212)}");
        Assert.True(Ink(pixels, 430, 528, 850, 564) > 50, "the tip's text is missing");
    }

    [SkippableFact]
    public void The_leaderboard_shows_over_the_lobby_with_the_players_row_marked()
    {
        List<string> scores = [];
        var pixels = RunInLobby(
            start: () =>
            {
                var store = new GameCenterStore(GameEngine.Current.Paths.PersistentDataPath);
                // Two other players go straight into the store, one above and one below the 9300
                // that the Lua call reports for the local player.
                store.ReportScore("arena_best_score", "5eed0001", 12_400, DateTime.UtcNow);
                store.ReportScore("arena_best_score", "c0ffee22", 8_750, DateTime.UtcNow);
                LuaEnvSingleton.Instance.DoString("require('oru.platform').ReportScore(9300)");
            },
            done: () =>
            {
                if (SceneObject.Find("LeaderboardPanel(Clone)") is not { } panel)
                {
                    // The button is clicked again on later passes until the panel exists, so a
                    // click that comes too early does no harm.
                    Click(Lobby, "Side/Ranking");
                    return false;
                }

                var list = panel.Transform.Find("Shade/Panel/List")!;
                // Rows are read in child order, so the list also shows the ranking from the
                // highest score down.
                scores = [.. Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i).Find("Score")!.SceneObject.GetComponent<Text>()!.Value)];
                return scores.Count == 3;
            });

        Assert.Equal(["12,400", "9,300", "8,750"], scores);
        AssertNear((242, 242, 247), pixels.At(450, 505), 30);
        // This point lies in the second row, which is the player's own; its mark is a warm tint
        // with red at least 41 above blue.
        var own = pixels.At(650, 228);
        Assert.True(own.R > own.B + 40, $"the player's own row is not marked: {own}");
        Assert.True(Ink(pixels, 372, 190, 908, 280) > 200, "the rows' text is missing");
    }

    [SkippableFact]
    public void A_come_back_reminder_due_since_the_last_run_shows_as_the_game_starts()
    {
        // The store has to be written before the window starts, and in the data folder that the
        // game will use.
        var data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(data);
        // Five minutes overdue with no repeat, as if it had been scheduled in an earlier run.
        new NotificationStore(data).Save([(new LocalNotification(1001, TimeSpan.Zero, null, "竞技场在等你", "免费金币已经备好", "", "default", System.Drawing.Color.Black, true, true, true), DateTimeOffset.UtcNow.AddMinutes(-5))]);
        using var log = Log.Capture();

        // Nothing is started and the condition holds at once, so the reminder must come from the
        // start of the game itself.
        RunInLobby(start: () => { }, done: () => true);

        Assert.True(log.Contains("Notification 1001: 竞技场在等你 — 免费金币已经备好"), string.Join("\n", log.Messages));
    }

    /// <summary>
    /// Looked up again on each use, and it throws if the lobby is not in the scene.
    /// </summary>
    private static Transform Lobby => SceneObject.Find("Lobby(Clone)")!.Transform;

    private static string LobbyText(string path) => Lobby.Find(path)!.SceneObject.GetComponent<Text>()!.Value;

    private static void Click(Transform screen, string path) => screen.Find(path)!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>How many pixels in the box are much darker than their neighbour to the left: dark text on a light banner.</summary>
    private static int Ink(PngPixels pixels, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            // Starts one pixel in because each is compared with its left neighbour; x1 and y1 are
            // outside the box.
            for (var x = x0 + 1; x < x1; x++)
            {
                var (r, g, b) = pixels.At(x, y);
                var (pr, pg, pb) = pixels.At(x - 1, y);
                // Compares the channel sums: from a banner of (218, 218, 223), sum 659, to text of
                // (60, 60, 60), sum 180, the drop is 479 and counts. Going from dark back to light
                // is negative and does not, so a stroke counts by its left edge.
                count += (pr + pg + pb) - (r + g + b) > 120 ? 1 : 0;
            }
        }

        return count;
    }
}
