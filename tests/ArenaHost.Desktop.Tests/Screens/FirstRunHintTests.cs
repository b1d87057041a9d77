/*
 * Runs the game with the permission questions left open, looks for the hint after a long wait,
 * then answers and expects the hint to appear. One polled condition does this in two phases, and
 * hintWhileAsking being null marks the first.
 */
using ArenaHost.Desktop.CommandLine;
using ArenaHost.Desktop.Permissions;
using ArenaHost.Desktop.Tests.Support;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;

namespace ArenaHost.Desktop.Tests.Screens;

/// <summary>The lobby's first-run hint on a first start, while the permission questions are still open.</summary>
public sealed class FirstRunHintTests : GameWindowTest
{
    // Well past the hint's moment (three seconds and 200 frames) had the questions not held it back.
    private const int FramesAsked = 420;

    public FirstRunHintTests()
        : base("first-run-hint")
    {
    }

    [SkippableFact]
    public void The_hint_waits_until_the_permission_questions_are_answered()
    {
        Display.Require();
        var options = new ProgramOptions { DataDirectory = Path.Combine(Folder, "data"), Permissions = PermissionAnswer.Ask, Frames = 2400 };
        using var game = new DesktopGame(options, readOnlyRoot: null);
        var framesAsked = 0;
        bool? hintWhileAsking = null;
        var hintAfterAnswers = false;

        var exitCode = game.RunInWindow(until: () =>
        {
            var dialog = SceneObject.FindObjectOfType<PermissionDialogView>();
            if (SceneObject.Find("Lobby(Clone)") is null)
            {
                return false;
            }

            if (hintWhileAsking is null)
            {
                // Only frames with both lobby and dialog count, so loading time does not shorten
                // the wait.
                if (dialog is not null && ++framesAsked == FramesAsked)
                {
                    hintWhileAsking = SceneObject.Find("HollowMaskHint(Clone)") is not null;
                }

                return false;
            }

            // Answers whichever question is open in this frame; repeated over the frames, this
            // works through them all, and does nothing once no dialog is left.
            dialog?.allowButton?.OnClick.Invoke();
            hintAfterAnswers = SceneObject.Find("HollowMaskHint(Clone)") is not null;
            return hintAfterAnswers;
        });

        Assert.Equal(0, exitCode);
        // A null fails as well, so a run that never reached the 420th frame cannot pass.
        Assert.False(hintWhileAsking, "the hint opened under the permission dialog, where the answer's click ends it unread");
        Assert.True(hintAfterAnswers, "the hint never opened after the questions were answered");
    }
}
