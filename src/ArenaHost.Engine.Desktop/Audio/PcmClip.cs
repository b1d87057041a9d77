namespace ArenaHost.Engine.Desktop.Audio;

/// <summary>A decoded clip: interleaved stereo samples at the mixer's rate.</summary>
internal sealed class PcmClip(float[] samples)
{
    public const int SampleRate = 44100;

    public const int Channels = 2;

    public float[] Samples { get; } = samples;

    public int Frames => Samples.Length / Channels;
}
