/*
 * Checks the samples that MixingAudioDevice produces against a tone computed by ToneWav: volume,
 * looping, mixing, pausing, stopping and block feeding. Each test plays clips made by ToneClip and
 * then sets the output's Room and calls Update, mostly through Feed. CapturedAudioOutput collects
 * the stereo result in one list, which AssertFrames compares frame by frame from the start of the
 * test. Expected values are therefore written as functions of the frame number since the first
 * block.
 */
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Desktop.Audio;
using ArenaHost.Engine.Desktop.Tests.Support;

namespace ArenaHost.Engine.Desktop.Tests.Audio;

public class MixingAudioDeviceTests
{
    private const int Block = 1024;
    private const float Tone = 441f;
    private const float Tolerance = 1e-4f;

    private readonly CapturedAudioOutput output = new(Block);

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    public void A_tone_comes_out_on_both_channels_at_the_voice_volume_times_the_master_volume(float volume, float master)
    {
        using var device = new MixingAudioDevice(output);
        device.SetMasterVolume(master);
        device.Play(ToneClip(frames: 4000), volume, loop: false);

        Feed(device, blocks: 2);

        // The clip has 4000 frames and two blocks take 2048, so the tone does not end within the
        // compared range.
        AssertFrames(frame => ToneWav.Sample(frame, Tone, 0.5f) * volume * master, frames: 2 * Block);
    }

    [Fact]
    public void A_looping_clip_repeats_without_a_gap_across_blocks()
    {
        using var device = new MixingAudioDevice(output);
        var voice = device.Play(ToneClip(frames: 700), 1f, loop: true);

        Feed(device, blocks: 3);

        Assert.True(device.IsPlaying(voice));
        // The 700-frame loop never lines up with the 1024-frame blocks. The second block starts at
        // clip frame 324, and the 3072 frames hold four full rounds and 272 frames of a fifth.
        AssertFrames(frame => ToneWav.Sample(frame % 700, Tone, 0.5f), frames: 3 * Block);
    }

    [Fact]
    public void Voices_add_up_and_a_one_shot_ends_with_silence_after_it()
    {
        using var device = new MixingAudioDevice(output);
        var shortVoice = device.Play(ToneClip(frames: 300), 1f, loop: false);
        var longVoice = device.Play(ToneClip(frames: 4000), 0.5f, loop: false);

        Feed(device, blocks: 1);

        Assert.False(device.IsPlaying(shortVoice));
        Assert.True(device.IsPlaying(longVoice));
        // Both voices sound for 300 frames, giving 1 + 0.5 = 1.5 times the tone, and after that
        // only the half-volume one is left. The peak is 0.5 * 1.5 = 0.75, within full scale.
        AssertFrames(frame => ToneWav.Sample(frame, Tone, 0.5f) * (frame < 300 ? 1.5f : 0.5f), frames: Block);
    }

    [Fact]
    public void Pausing_puts_out_silence_and_resuming_goes_on_where_the_voice_was()
    {
        using var device = new MixingAudioDevice(output);
        device.Play(ToneClip(frames: 4000), 1f, loop: false);

        Feed(device, blocks: 1);
        device.SetPaused(true);
        Feed(device, blocks: 1);
        device.SetPaused(false);
        Feed(device, blocks: 1);

        // The paused block must not use up the clip: output frame 2048 carries clip frame 1024.
        AssertFrames(frame => frame switch
        {
            < Block => ToneWav.Sample(frame, Tone, 0.5f),
            < 2 * Block => 0f,
            _ => ToneWav.Sample(frame - Block, Tone, 0.5f),
        }, frames: 3 * Block);
    }

    [Fact]
    public void A_stopped_voice_is_silent_and_the_output_closes_with_the_device()
    {
        // There is no using here, because the test disposes the device itself to see that the
        // output is closed with it.
        var device = new MixingAudioDevice(output);
        var voice = device.Play(ToneClip(frames: 4000), 1f, loop: true);

        device.Stop(voice);
        Feed(device, blocks: 1);
        device.Dispose();

        Assert.False(device.IsPlaying(voice));
        Assert.All(output.Samples, sample => Assert.Equal(0f, sample));
        Assert.True(output.Disposed);
    }

    [Fact]
    public void A_frame_feeds_only_the_blocks_the_output_has_room_for()
    {
        using var device = new MixingAudioDevice(output);
        device.Play(ToneClip(frames: 4000), 1f, loop: true);

        output.Room = 2;
        device.Update(1 / 60f);
        // Room is not set again, so this second update must add nothing. The total stays at 2
        // blocks * 1024 frames * 2 channels = 4096 samples.
        device.Update(1 / 60f);

        Assert.Equal(2 * Block * 2, output.Samples.Count);
    }

    private static AudioClip ToneClip(int frames) => new("tone", ToneWav.Mono(frames, Tone, 0.5f), "wav");

    private void Feed(MixingAudioDevice device, int blocks)
    {
        output.Room = blocks;
        device.Update(1 / 60f);
    }

    private void AssertFrames(Func<int, float> expected, int frames)
    {
        // The exact count comes first: it catches extra or missing blocks and keeps the indexes
        // below in range.
        Assert.Equal(frames * 2, output.Samples.Count);
        for (var frame = 0; frame < frames; frame++)
        {
            var want = expected(frame);
            Assert.True(
                Math.Abs(output.Samples[2 * frame] - want) < Tolerance && Math.Abs(output.Samples[(2 * frame) + 1] - want) < Tolerance,
                $"frame {frame}: wanted {want}, got {output.Samples[2 * frame]} / {output.Samples[(2 * frame) + 1]}");
        }
    }
}
