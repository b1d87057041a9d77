/*
 * Tests audio sources through the calls they cause on a device. RecordingDevice replaces the audio
 * system's device, writes down each play, stop, volume and pause call, and leaves timing to a
 * SilentAudioDevice, so clips end without any sound hardware. The Source helper builds a
 * configured speaker, and Step moves time on by a quarter of a second a frame.
 */
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Audio;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    private readonly RecordingDevice device = new();
    /// <summary>
    /// Holds no sample data; the length set by hand is what decides when it ends.
    /// </summary>
    private readonly AudioClip clip = new("click", [], "wav") { Length = 0.6f };

    public AudioSourceTests() => Engine.GetSystem<AudioSystem>().Device = device;

    [Fact]
    public void A_source_plays_its_clip_on_the_device_until_the_clip_ends()
    {
        var source = Source(playOnAwake: false);

        source.Play();
        // Two frames are 0.5 seconds, short of the clip's 0.6; the third reaches 0.75 and ends it.
        // A clip that runs out causes no stop call.
        Step(frames: 2);
        var midway = source.IsPlaying;
        Step();

        Assert.True(midway);
        Assert.False(source.IsPlaying);
        Assert.Equal(["play click 1 once"], device.Calls);
    }

    [Fact]
    public void A_source_plays_on_enabling_and_stops_when_disabled_or_told()
    {
        var source = Source(playOnAwake: true, loop: true);
        Step(frames: 10);
        var looping = source.IsPlaying;

        source.Volume = 0.5f;
        source.Mute = true;
        source.Enabled = false;
        source.Enabled = true;
        source.Stop();

        Assert.True(looping);
        Assert.False(source.IsPlaying);
        // Muting sends volume 0 but leaves the source muted, so enabling it again starts the clip
        // at volume 0 rather than 0.5.
        Assert.Equal(["play click 1 loop", "volume 0.5", "volume 0", "stop", "play click 0 loop", "stop"], device.Calls);
    }

    [Fact]
    public void Playing_without_a_clip_or_while_disabled_is_logged_and_does_nothing()
    {
        var source = Source(playOnAwake: false);
        source.Clip = null;
        using var log = Log.Capture();

        source.Play();
        source.Clip = clip;
        source.Enabled = false;
        source.Play();

        // Disabling a source that is not playing must not send a stop either, or this list would
        // have an entry.
        Assert.Empty(device.Calls);
        Assert.True(log.Contains("has no clip to play", LogLevel.Warning));
        Assert.True(log.Contains("cannot play while it is disabled", LogLevel.Warning));
    }

    [Fact]
    public void The_master_volume_outlives_a_device_and_the_application_pause_holds_the_voices()
    {
        var audio = Engine.GetSystem<AudioSystem>();
        audio.MasterVolume = 1.5f;
        var source = Source(playOnAwake: true);
        var next = new RecordingDevice();

        Engine.SetPaused(true);
        // These 2.5 seconds are far longer than the clip, so it can still be playing only because
        // the pause holds its voice.
        Step(frames: 10);
        var heldWhilePaused = source.IsPlaying;
        audio.Device = next;
        Engine.SetPaused(false);

        Assert.True(heldWhilePaused);
        Assert.Equal(["play click 1 once", "pause", "stop"], device.Calls);
        // A device put in during a pause is told to pause at once. It gets no play call, so the
        // old device's voice is stopped and not carried over.
        Assert.Equal(["pause", "resume"], next.Calls);
        // The 1.5 set above is limited to 1 and handed to the new device.
        Assert.Equal(1f, next.MasterVolume);
    }

    [Fact]
    public void The_silent_device_keeps_time_with_the_clip()
    {
        var silent = new SilentAudioDevice();
        var voice = silent.Play(clip, 1, loop: false);
        // No length is given for this clip, and the silent device treats it as finished by the
        // first update.
        var unknownLength = silent.Play(new AudioClip("stream", [], "ogg"), 1, loop: false);

        silent.Update(0.5f);
        var afterHalf = (silent.IsPlaying(voice), silent.IsPlaying(unknownLength));
        // Brings the total to 0.7 seconds, past the clip's 0.6.
        silent.Update(0.2f);

        Assert.Equal((true, false), afterHalf);
        Assert.False(silent.IsPlaying(voice));
    }

    private AudioSource Source(bool playOnAwake, bool loop = false)
    {
        var target = new SceneObject("speaker");
        // Inactive until the fields are set; otherwise the source would be enabled before it had
        // its clip and its PlayOnAwake choice.
        target.SetActive(false);
        var source = target.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = playOnAwake;
        source.Loop = loop;
        target.SetActive(true);
        return source;
    }

    /// <summary>A device that writes down what it was asked and plays each clip for its length.</summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        private readonly SilentAudioDevice timing = new();

        public List<string> Calls { get; } = [];

        public int Play(AudioClip clip, float volume, bool loop)
        {
            Calls.Add($"play {clip.Name} {volume} {(loop ? "loop" : "once")}");
            return timing.Play(clip, volume, loop);
        }

        public void Stop(int voice)
        {
            Calls.Add("stop");
            timing.Stop(voice);
        }

        public void SetVolume(int voice, float volume) => Calls.Add($"volume {volume}");

        public float MasterVolume { get; private set; }

        /// <summary>
        /// Kept out of Calls, so the expected lists need no entry for master volume.
        /// </summary>
        public void SetMasterVolume(float volume) => MasterVolume = volume;

        public void SetPaused(bool paused)
        {
            Calls.Add(paused ? "pause" : "resume");
            timing.SetPaused(paused);
        }

        public bool IsPlaying(int voice) => timing.IsPlaying(voice);

        public void Update(float deltaTime) => timing.Update(deltaTime);
    }
}
