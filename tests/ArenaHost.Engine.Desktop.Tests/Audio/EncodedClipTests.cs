using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Desktop.Audio;
using ArenaHost.Engine.Desktop.Tests.Support;

namespace ArenaHost.Engine.Desktop.Tests.Audio;

/// <summary>Compressed clips (made by Fixtures/make-fixtures.sh) decode to the tone that was encoded.</summary>
public class EncodedClipTests
{
    private const int Block = 8192; // four blocks, the most a frame feeds, hold the whole clip
    private const double Tone = 441;
    private const double Amplitude = 0.5;

    private readonly CapturedAudioOutput output = new(Block);

    [Theory]
    [InlineData("tone441.ogg", "ogg")]
    [InlineData("tone441.mp3", "mp3")]
    public void A_compressed_tone_comes_out_at_its_pitch_length_and_level_on_both_channels(string file, string format)
    {
        using var device = new MixingAudioDevice(output);
        var clip = new AudioClip("tone", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", file)), format);

        var voice = device.Play(clip, 1f, loop: false);
        output.Room = 4;
        device.Update(1 / 60f);

        Assert.False(device.IsPlaying(voice));
        var left = Channel(0);
        Assert.Equal(left, Channel(1));
        var sounding = Array.FindLastIndex(left, s => Math.Abs(s) > 0.05f) - Array.FindIndex(left, s => Math.Abs(s) > 0.05f);
        Assert.InRange(sounding / (double)PcmClip.SampleRate, 0.47, 0.53);

        // The steady middle of the tone: a decoded sine has the encoded pitch and level.
        var middle = left[(PcmClip.SampleRate / 10)..(PcmClip.SampleRate * 4 / 10)];
        var seconds = middle.Length / (double)PcmClip.SampleRate;
        var rising = Enumerable.Range(1, middle.Length - 1).Count(i => middle[i - 1] < 0 && middle[i] >= 0);
        Assert.InRange(rising / seconds, Tone * 0.99, Tone * 1.01);
        // Lossy coding loses a little of the level (MP3 at 64 kbit/s about 5 %).
        var rms = Math.Sqrt(middle.Average(s => (double)s * s));
        Assert.InRange(rms, Amplitude / Math.Sqrt(2) * 0.92, Amplitude / Math.Sqrt(2) * 1.05);
    }

    private float[] Channel(int channel) =>
        Enumerable.Range(0, output.Samples.Count / 2).Select(frame => output.Samples[(2 * frame) + channel]).ToArray();
}
