using System.Runtime.CompilerServices;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Audio;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Desktop.Audio;

/// <summary>
/// Plays clips by mixing them here and feeding the output once a frame. Each clip is decoded on
/// its first play; a clip that does not decode, or was unloaded, plays as a voice that has already ended.
/// </summary>
internal sealed class MixingAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>A frame that stalls refills at most this many blocks; the rest is dropped rather than mixed late.</summary>
    private const int MostBlocksPerFrame = 4;

    private readonly IAudioOutput output;
    private readonly Mixer mixer = new();
    private readonly ConditionalWeakTable<AudioClip, PcmClip?> decoded = [];
    private readonly float[] block;

    public MixingAudioDevice(IAudioOutput output)
    {
        this.output = output;
        block = new float[output.BlockFrames * PcmClip.Channels];
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.IsDestroyed)
        {
            Log.Warning($"Audio: clip '{clip.Name}' was unloaded; it plays silently");
            return 0;
        }

        var pcm = decoded.GetValue(clip, ClipDecoder.Decode);
        return pcm is null ? 0 : mixer.Play(pcm, volume, loop);
    }

    public void Stop(int voice) => mixer.Stop(voice);

    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);

    public void SetMasterVolume(float volume) => mixer.MasterVolume = volume;

    public void SetPaused(bool paused) => mixer.Paused = paused;

    public bool IsPlaying(int voice) => mixer.IsPlaying(voice);

    public void Update(float deltaTime)
    {
        for (var i = 0; i < MostBlocksPerFrame && output.WantsBlock; i++)
        {
            mixer.Mix(block);
            output.Write(block);
        }
    }

    public void Dispose() => output.Dispose();
}
