/*
 * Checks in a running game that a permission dialog outlives a loss of window focus. The callback
 * given to RunInWindow is a small state machine: phase says what it waits for and frames counts
 * its calls within that phase. It waits for the dialog, gives the focus away, takes it back,
 * presses allow and waits for the next permission. What it sees is kept in locals, and the
 * assertions run only after the loop has ended.
 */
using ArenaHost.Desktop.CommandLine;
using ArenaHost.Desktop.Permissions;
using ArenaHost.Desktop.Tests.Support;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using Raylib_cs;

namespace ArenaHost.Desktop.Tests.Permissions;

/// <summary>The permission dialog in a real window while the player's focus goes to another window and comes back.</summary>
public class PermissionFocusTests : GameWindowTest
{
    public PermissionFocusTests()
        : base("permission-focus")
    {
    }

    [SkippableFact]
    public void Looking_at_another_window_while_the_dialog_shows_is_not_an_answer()
    {
        Display.Require();
        // The frame limit ends the run if a phase is never reached, so a failure shows in the
        // assertions instead of as a hang.
        var options = new ProgramOptions { DataDirectory = Path.Combine(Folder, "data"), Permissions = PermissionAnswer.Ask, Frames = 1200 };
        using var game = new DesktopGame(options, readOnlyRoot: null);
        using var other = new OtherWindow();
        var phase = 0;
        var frames = 0;
        nuint gameWindow = 0;
        // This and the next flag stay null until their phase is reached. Assert.True fails on null
        // as well, so a run that ends early cannot pass.
        bool? lostFocus = null;
        bool? dialogAfterComingBack = null;
        var asked = new List<string>();

        var exitCode = game.RunInWindow(until: () =>
        {
            var dialog = SceneObject.FindObjectOfType<PermissionDialogView>();
            frames++;
            switch (phase)
            {
                case 0 when dialog is not null && frames > 10:
                    asked.Add(SdkAggregationManager.currentCheck);
                    // Must be read before TakeFocus, because afterwards the focused window is the
                    // other one and the way back would be lost.
                    gameWindow = other.Focused();
                    other.TakeFocus();
                    (phase, frames) = (1, 0);
                    break;
                // A focus change goes through the window system and does not show at once, so the
                // state is read on the 21st call after the request. Phase 2 waits the same way.
                case 1 when frames > 20:
                    lostFocus = !Raylib.IsWindowFocused();
                    other.FocusOn(gameWindow);
                    (phase, frames) = (2, 0);
                    break;
                case 2 when frames > 20:
                    dialogAfterComingBack = dialog is not null && Raylib.IsWindowFocused();
                    // The null checks let the run go on when the dialog is gone; the assertion on
                    // dialogAfterComingBack then reports it, rather than an exception inside the
                    // loop.
                    dialog?.allowButton?.OnClick.Invoke();
                    (phase, frames) = (3, 0);
                    break;
                // A dialog alone proves nothing, since it could be the one just answered. Only a
                // changed currentCheck shows that the answer was taken and the next permission is
                // being asked.
                case 3 when dialog is not null && SdkAggregationManager.currentCheck != asked[0]:
                    asked.Add(SdkAggregationManager.currentCheck);
                    return true;
            }

            return false;
        });

        Assert.True(lostFocus, "the other window never took the focus");
        Assert.True(dialogAfterComingBack, "the game quit or lost its dialog when its window came back into focus");
        Assert.Equal(2, asked.Count);
        Assert.Equal(0, exitCode);
    }
}
