using ArenaHost.Engine.Maths;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Audio;

/// <summary>Keeps the playing audio sources and the device they play on; notices when their clips end.</summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly ComponentRegistry<AudioSource> playing = new();
    private IAudioDevice device = new SilentAudioDevice();
    private float masterVolume = 1f;

    /// <summary>The sound output; replacing it stops what the old one was playing.</summary>
    public IAudioDevice Device
    {
        get => device;
        set
        {
            for (var i = playing.Count - 1; i >= 0; i--)
            {
                playing[i].Stop();
            }

            device = value;
            device.SetMasterVolume(masterVolume);
            if (Engine?.IsPaused == true)
            {
                device.SetPaused(true);
            }
        }
    }

    /// <summary>Scales all sound, from 0 (silent) to 1; kept when the device is replaced.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = MathUtil.Clamp01(value);
            device.SetMasterVolume(masterVolume);
        }
    }

    protected override void OnAttached() => Engine.PauseChanged += paused => device.SetPaused(paused);

    internal void Started(AudioSource source) => playing.Add(source);

    internal void Stopped(AudioSource source) => playing.Remove(source);

    protected internal override void Update()
    {
        device.Update(Engine.Clock.UnscaledDeltaTime);

        // Backwards, because a source that ended leaves the list and the last one takes its place.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            playing[i].CheckEnded();
        }
    }
}
