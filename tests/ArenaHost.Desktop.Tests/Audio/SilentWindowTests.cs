/*
 * Runs the real game in a window until the lobby has stood for a while, then judges the run by its
 * exit code, its log and the last observed state of the music.
 */
using ArenaHost.Desktop.CommandLine;
using ArenaHost.Desktop.Permissions;
using ArenaHost.Desktop.Tests.Support;
using ArenaHost.Engine.Audio;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Desktop.Tests.Audio;

/// <summary>The program in a window on a machine without a sound card: it says so once and the game runs, music and all, in silence.</summary>
public class SilentWindowTests : GameWindowTest
{
    public SilentWindowTests()
        : base("silent-window")
    {
    }

    [SkippableFact]
    public void Without_a_sound_device_the_lobby_runs_with_its_music_playing_silently()
    {
        Display.Require();
        using var log = Log.Capture();
        using var game = new DesktopGame(new ProgramOptions { DataDirectory = Path.Combine(Folder, "data"), Permissions = PermissionAnswer.Allow, Frames = 600 });
        var framesInLobby = 0;
        var musicPlaying = false;

        var exitCode = game.RunInWindow(until: () =>
        {
            // Overwritten at each poll, so the assertion sees the state at the end of the run, not
            // whether music ever played.
            musicPlaying = SceneObject.Find("Music")?.GetComponent<AudioSource>()?.IsPlaying == true;
            return SceneObject.Find("Lobby(Clone)") is not null && ++framesInLobby > 20;
        });

        // Only the log of a finished run tells whether a device was found, so the skip has to come
        // after it.
        Skip.IfNot(log.Contains("Audio: no sound device could be opened"), "this machine has a sound device");
        Assert.Equal(0, exitCode);
        Assert.Single(log.Messages, message => message.StartsWith("Audio:", StringComparison.Ordinal));
        Assert.True(musicPlaying, "the lobby music is not playing");
    }
}
