using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Audio;

/// <summary>Keeps the playing audio sources and the device they play on; notices when their clips end.</summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly ComponentRegistry<AudioSource> playing = new();
    private IAudioDevice device = new SilentAudioDevice();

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
        }
    }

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
