/*
 * Starts the game with permissions allowed, presses the lobby's Shop button through its click
 * event, and waits for the shop to fill. The balance label and three sampled colours of the final
 * picture are then checked.
 */
using ArenaHost.Desktop.CommandLine;
using ArenaHost.Desktop.Tests.Support;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.UI.Controls;

namespace ArenaHost.Desktop.Tests.Screens;

/// <summary>The lobby's Shop button opens the cash shop in the real window, its shelves from the simulated reward service.</summary>
public sealed class CashShopWindowTests : GameWindowTest
{
    public CashShopWindowTests()
        : base("cash-shop-window")
    {
    }

    [SkippableFact]
    public void The_shop_shows_the_balance_and_the_offers_to_buy()
    {
        Display.Require();
        var shot = Path.Combine(Folder, "shot.png");
        var options = new ProgramOptions { ScreenshotPath = shot, Permissions = PermissionAnswer.Allow, Frames = 1200, DataDirectory = Path.Combine(Folder, "data") };
        using var game = new DesktopGame(options);
        int inLobby = 0, shown = 0;

        var exitCode = game.RunInWindow(until: () =>
        {
            // The counter rises once per frame with a lobby and a user, so it equals 10 in a
            // single frame and the button is pressed just once.
            if (SceneObject.Find("Lobby(Clone)") is not { } lobby || GameSDK.user is null || ++inLobby < 10)
                return false;
            if (inLobby == 10)
                lobby.Transform.Find("Buttons/Shop")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
            // Requires 61 frames with the shop open and at least one item on its shelves.
            return CashExchange.Instance is { hasOpen: true, scrContent.ChildCount: > 0 } && ++shown > 60;
        });

        Assert.Equal(0, exitCode);
        // Tells a shop that was displayed from a run that merely reached its frame limit.
        Assert.True(shown > 60, "the shop never showed its shelves");
        Assert.Equal("Cash Remain:650", CashExchange.Instance!.txtCashAmount!.Value);
        var pixels = new PngPixels(shot);
        AssertNear((245, 140, 50), pixels.At(300, 90), 45);
        AssertNear((61, 51, 82), pixels.At(380, 150), 30);
        AssertNear((46, 170, 90), pixels.At(100, 438), 45);
    }
}
