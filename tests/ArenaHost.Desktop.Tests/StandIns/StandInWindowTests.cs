using ArenaHost.Desktop.StandIns.Notifications;
using ArenaHost.Desktop.StandIns.Publisher;
using ArenaHost.Desktop.Tests.Support;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;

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
        AssertNear((51, 153, 89), pixels.At(Enumerable.Range(560, 160).First(x => pixels.At(x, 352).G > pixels.At(x, 352).R + 60), 352), 60);
        AssertNear((77, 191, 115), pixels.At(870, 440), 45);
        AssertNear((209, 214, 230), pixels.At(400, 440), 45);
    }

    /// <summary>How many pixels in the box are much darker than their neighbour to the left: dark text on a light banner.</summary>
    private static int Ink(PngPixels pixels, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0 + 1; x < x1; x++)
            {
                var (r, g, b) = pixels.At(x, y);
                var (pr, pg, pb) = pixels.At(x - 1, y);
                count += (pr + pg + pb) - (r + g + b) > 120 ? 1 : 0;
            }
        }

        return count;
    }
}
