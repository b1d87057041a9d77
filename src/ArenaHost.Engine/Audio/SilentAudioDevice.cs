using ArenaHost.Engine.Assets;

namespace ArenaHost.Engine.Audio;

/// <summary>Plays nothing but keeps time: a voice ends when its clip's length has passed (a clip of unknown length ends at the next update).</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<(int Voice, float Remaining)> voices = [];
    private int lastVoice;
    private bool paused;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        voices.Add((++lastVoice, loop ? float.PositiveInfinity : clip.Length));
        return lastVoice;
    }

    public void Stop(int voice)
    {
        if (IndexOf(voice) is var index and >= 0)
        {
            voices.RemoveAt(index);
        }
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetMasterVolume(float volume)
    {
    }

    public void SetPaused(bool paused) => this.paused = paused;

    // Asked every frame for every playing source: a plain search, no closure to allocate.
    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    public void Update(float deltaTime)
    {
        if (paused)
        {
            return;
        }

        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var (voice, remaining) = voices[i];
            remaining -= deltaTime;
            if (remaining > 0)
            {
                voices[i] = (voice, remaining);
            }
            else
            {
                voices.RemoveAt(i);
            }
        }
    }

    private int IndexOf(int voice)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Voice == voice)
            {
                return i;
            }
        }

        return -1;
    }
}
