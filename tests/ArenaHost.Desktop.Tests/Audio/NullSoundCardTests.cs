using ArenaHost.Desktop.Tests.Support;
using ArenaHost.Engine.Desktop.Tests.Support;

namespace ArenaHost.Desktop.Tests.Audio;

/// <summary>
/// The program with a sound device, on machines that have no sound card: ALSA's null device, named
/// the default in a configuration of the child's own, takes the sound and throws it away.
/// </summary>
public class NullSoundCardTests : GameWindowTest
{
    public NullSoundCardTests()
        : base("null-sound-card")
    {
    }

    [SkippableFact]
    public void With_a_sound_device_the_game_plays_on_it_and_runs_to_a_normal_quit()
    {
        Display.Require();
        var config = Path.Combine(Folder, "config");
        Directory.CreateDirectory(Path.Combine(config, "alsa"));
        File.WriteAllText(Path.Combine(config, "alsa", "asoundrc"), "pcm.!default { type null }\n");

        var run = ProgramProcess.Run(
            ["--data-dir", Path.Combine(Folder, "data"), "--permissions", "allow", "--frames", "240"],
            new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config });

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Audio: the game plays on the default sound device", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("no sound device could be opened", run.Output + run.Errors, StringComparison.Ordinal);
        Assert.Contains("lobby: open", run.Output, StringComparison.Ordinal);
    }
}
