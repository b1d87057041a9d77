/*
 * Checks that a clip the mixer cannot use, because its bytes do not decode or it was already
 * destroyed, gives a warning and no sound. Both tests play through a MixingAudioDevice into a
 * CapturedAudioOutput. They give the output room for one block, call Update to have it mixed, and
 * then look at the voices, the samples and the captured log.
 */
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Audio;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Desktop.Tests.Audio;

public class BadClipTests
{
    private readonly CapturedAudioOutput output = new(256);

    /// <summary>
    /// The flac row holds a complete WAV under the wrong format name, so it expects the decoder to
    /// be chosen by the name and not by the content.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "wav", "just some text, not a sound"u8.ToArray(), "is not a complete WAV file" },
        { "wav", ToneWav.Mono(1000, 441, 0.5f)[..1000], "is not a complete WAV file" },
        { "wav", ToneWav.Mono(1000, 441, 0.5f)[..30], "is not a complete WAV file" },
        { "ogg", [.. "OggX"u8, .. new byte[200]], "could not be decoded as ogg" },
        { "mp3", new byte[500], "could not be decoded as mp3" },
        { "flac", ToneWav.Mono(1000, 441, 0.5f), "could not be decoded as flac" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_clip_that_does_not_decode_is_logged_and_plays_silently_beside_a_good_one(string format, byte[] file, string logged)
    {
        using var device = new MixingAudioDevice(output);
        using var log = Log.Capture();
        var good = device.Play(new AudioClip("good", ToneWav.Mono(1000, 441, 0.5f), "wav"), 1f, loop: true);

        var bad = device.Play(new AudioClip("broken", file, format), 1f, loop: true);
        // A second play of the same broken bytes must end like the first.
        var again = device.Play(new AudioClip("broken", file, format), 1f, loop: true);
        output.Room = 1;
        device.Update(1 / 60f);

        Assert.False(device.IsPlaying(bad));
        Assert.False(device.IsPlaying(again));
        Assert.True(device.IsPlaying(good));
        // Samples are interleaved left and right, so index 200 is the left sample of frame 100. It
        // must equal the good tone alone, with nothing added by the broken voices.
        Assert.Equal(ToneWav.Sample(100, 441, 0.5f), output.Samples[200], 1e-4f);
        Assert.True(log.Contains($"clip 'broken' {logged}", LogLevel.Warning), string.Join("\n", log.Messages));
    }

    [Fact]
    public void A_clip_played_after_it_was_unloaded_is_logged_and_plays_silently()
    {
        using var device = new MixingAudioDevice(output);
        var clip = new AudioClip("gone", ToneWav.Mono(1000, 441, 0.5f), "wav");
        EngineObject.Destroy(clip);
        // Capture starts after the destroy, so the warning has to come from playing the clip.
        using var log = Log.Capture();

        var voice = device.Play(clip, 1f, loop: false);
        output.Room = 1;
        device.Update(1 / 60f);

        Assert.False(device.IsPlaying(voice));
        Assert.All(output.Samples, sample => Assert.Equal(0f, sample));
        Assert.True(log.Contains("clip 'gone' was unloaded", LogLevel.Warning));
    }
}
