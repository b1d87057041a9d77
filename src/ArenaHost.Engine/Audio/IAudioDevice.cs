using ArenaHost.Engine.Assets;

namespace ArenaHost.Engine.Audio;

/// <summary>Where sound comes out: the window plugs in a real one; headless runs use <see cref="SilentAudioDevice"/>.</summary>
public interface IAudioDevice
{
    /// <summary>Starts playing a clip and returns a number for the playing voice.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Scales every voice, from 0 (silent) to 1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Holds every voice where it is while the application is paused.</summary>
    void SetPaused(bool paused);

    /// <summary>False once the voice has ended or was stopped.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once a frame with the unscaled frame time (streams are fed here).</summary>
    void Update(float deltaTime);
}
