using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Desktop.Audio;
using ArenaHost.Engine.Desktop.Tests.Support;

namespace ArenaHost.Engine.Desktop.Tests.Audio;

/// <summary>The demo's clips in content/builtin/Sound decode on the window's device and are heard.</summary>
public class ShippedClipTests
{
    private const int Block = 4096;

    private readonly CapturedAudioOutput output = new(Block);

    [Theory]
    [InlineData("lobby_music", true)]
    [InlineData("battle_music", true)]
    [InlineData("button", false)]
    [InlineData("hit", false)]
    [InlineData("win", false)]
    [InlineData("lose", false)]
    public void A_shipped_clip_is_heard_and_a_music_loop_joins_without_a_click(string name, bool loop)
    {
        var path = Path.Combine(RepositoryRoot(), "content", "builtin", "Sound", name + ".wav");
        using var device = new MixingAudioDevice(output);

        var voice = device.Play(new AudioClip(name, File.ReadAllBytes(path), "wav"), 1f, loop);
        for (var frame = 0; frame < 15; frame++)
        {
            output.Room = 4; // 15 frames of 4 blocks: more than five seconds, longer than any effect
            device.Update(1 / 60f);
        }

        Assert.True(output.Samples.Max(Math.Abs) > 0.1f, $"{name} is too quiet to hear");
        Assert.True(output.Samples.Max(Math.Abs) <= 1f, $"{name} clips");
        Assert.Equal(loop, device.IsPlaying(voice));
        if (loop)
        {
            // Both ends of a loop are at rest, so the join makes no click.
            var pcm = File.ReadAllBytes(path);
            Assert.Equal(0, BitConverter.ToInt16(pcm, 44));
            Assert.Equal(0, BitConverter.ToInt16(pcm, pcm.Length - 2));
        }
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "ArenaHost.sln")))
        {
            dir = dir.Parent;
        }

        return dir!.FullName;
    }
}
