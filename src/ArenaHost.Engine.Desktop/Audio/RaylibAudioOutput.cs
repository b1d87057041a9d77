using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Audio;

/// <summary>raylib's audio device playing one stream that the mixer fills.</summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>About 46 ms: a frame that runs long at a low frame rate still finds sound queued.</summary>
    private const int Frames = 2048;

    private readonly AudioStream stream;

    private RaylibAudioOutput(AudioStream stream) => this.stream = stream;

    public int BlockFrames => Frames;

    public bool WantsBlock => Raylib.IsAudioStreamProcessed(stream);

    /// <summary>Opens the sound device; none when there is no sound card or sound server.</summary>
    public static RaylibAudioOutput? Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(Frames);
        var stream = Raylib.LoadAudioStream(PcmClip.SampleRate, 32, PcmClip.Channels);
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    public void Write(float[] block)
    {
        fixed (float* samples = block)
        {
            Raylib.UpdateAudioStream(stream, samples, block.Length / PcmClip.Channels);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
