/*
 * Runs the desktop game in a real window with a rewarded video up in the lobby, then checks the
 * ad's state and the colours in the saved screenshot. The constructor resets the static permission
 * gate, which would otherwise carry over from an earlier test. The callback given to RunInWindow
 * drives the run: it waits for the lobby, requests the ad, looks for its view and ends the run by
 * returning true.
 */
using ArenaHost.Desktop.CommandLine;
using ArenaHost.Desktop.StandIns.Publisher;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;

namespace ArenaHost.Desktop.Tests.StandIns;

/// <summary>The simulated rewarded video drawn by the real window over the lobby.</summary>
public sealed class VideoAdWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("video-ad-").FullName;

    public VideoAdWindowTests()
    {
        SdkAggregationManager.allSdk.Clear();
        SdkAggregationManager.requestedPermissions.Clear();
        SdkAggregationManager.isInited = false;
        SdkAggregationManager.currentCheck = "";
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Shot => Path.Combine(folder, "shot.png");

    [SkippableFact]
    public void The_video_ad_covers_the_game_with_its_countdown_progress_and_buttons()
    {
        Display.Require();
        var framesInLobby = 0;
        VideoAdView? ad = null;
        var options = new ProgramOptions { ScreenshotPath = Shot, Permissions = PermissionAnswer.Allow, Frames = 900, DataDirectory = Path.Combine(folder, "data") };
        using var game = new DesktopGame(options);

        var exitCode = game.RunInWindow(until: () =>
        {
            // The || skips the increment while there is no lobby, so only calls with a lobby
            // count. Calls 1 to 9 stop here, and call 10 requests the ad.
            if (SceneObject.Find("Lobby(Clone)") is null || ++framesInLobby < 10)
            {
                return false;
            }

            if (framesInLobby == 10)
            {
                // An ad is always ready here, so the picture does not depend on the stand-in's dice.
                PlatformServices.Current.Publisher = new DesktopPublisherSdk(GameEngine.Current, 0, () => 0.5);
                TarvoSDKBridge.SetRewardedVideoListener(null, null);
                TarvoSDKBridge.ShowRewardVideo("lobby_bonus");
            }

            ad ??= SceneObject.FindObjectOfType<VideoAdView>();
            // The run ends at count 101 at the earliest, 91 calls after the request, or later if
            // the view is found later.
            return ad is not null && framesInLobby > 100;
        });

        Assert.Equal(0, exitCode);
        Assert.NotNull(ad);
        Assert.False(ad.HasEnded);
        Assert.False(ad.closeButton!.Interactable);
        Assert.StartsWith("Reward in ", ad.countdown!.Value, StringComparison.Ordinal);
        var pixels = new PngPixels(Shot);
        AssertNear((13, 15, 31), pixels.At(640, 200), 25);
        AssertNear((77, 204, 115), pixels.At(135, 662), 45);
        AssertNear((64, 69, 97), pixels.At(1140, 662), 30);
        AssertNear((89, 94, 122), pixels.At(60, 60), 40);
    }

    /// <summary>
    /// The tolerance holds for each channel by itself: expected 77 with tolerance 45 accepts 32 to
    /// 122.
    /// </summary>
    private static void AssertNear((int R, int G, int B) expected, (byte R, byte G, byte B) actual, int tolerance) =>
        Assert.True(
            Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected about {expected}, got {actual}");
}
