/*
 * Plays a clip as one voice on the audio system's device and tracks it until it ends. Play stores
 * the voice number and registers the source with AudioSystem, whose Update then calls CheckEnded
 * to notice a clip that has run out. Stop and CheckEnded both finish through Ended, so IsPlaying
 * and the registration change together.
 */
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Audio;

/// <summary>Plays an audio clip on the engine's audio device; stops when disabled.</summary>
public sealed class AudioSource : Behaviour, IRegistered
{
    private float volume = 1f;
    private bool mute;
    /// <summary>
    /// The number the device gave at the last Play; it means something only while IsPlaying is
    /// true.
    /// </summary>
    private int voice;

    int IRegistered.RegistryIndex { get; set; } = -1;

    public AudioClip? Clip { get; set; }

    /// <summary>From 0 (silent) to 1 (the clip as recorded).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = MathUtil.Clamp01(value);
            UpdateVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            UpdateVolume();
        }
    }

    /// <summary>
    /// Read when Play starts a voice, as Clip is, so a change during playback waits for the next
    /// Play.
    /// </summary>
    public bool Loop { get; set; }

    /// <summary>Starts the clip whenever the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>
    /// Muting leaves the volume field alone: 0.8 sounds as 0 while muted and as 0.8 again
    /// afterwards.
    /// </summary>
    private float EffectiveVolume => mute ? 0 : volume;

    private static AudioSystem System => GameEngine.Current.GetSystem<AudioSystem>();

    /// <summary>Plays the clip from its start (again, if it was playing).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}' cannot play while it is disabled");
            return;
        }

        if (Clip is null || Clip.IsDestroyed)
        {
            Log.Warning($"AudioSource on '{Name}' has no clip to play");
            return;
        }

        // Ends the old voice first; otherwise its number would be overwritten and this source
        // could no longer stop it.
        Stop();
        var system = System;
        voice = system.Device.Play(Clip, EffectiveVolume, Loop);
        IsPlaying = true;
        system.Started(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        var system = System;
        system.Device.Stop(voice);
        Ended(system);
    }

    internal void CheckEnded()
    {
        var system = System;
        if (!system.Device.IsPlaying(voice))
        {
            Ended(system);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    private void Ended(AudioSystem system)
    {
        IsPlaying = false;
        system.Stopped(this);
    }

    private void UpdateVolume()
    {
        if (IsPlaying)
        {
            System.Device.SetVolume(voice, EffectiveVolume);
        }
    }
}
