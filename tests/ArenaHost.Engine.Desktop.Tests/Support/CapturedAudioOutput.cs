using ArenaHost.Engine.Desktop.Audio;

namespace ArenaHost.Engine.Desktop.Tests.Support;

/// <summary>An output that keeps every block written to it and asks for as many blocks a frame as the test says.</summary>
internal sealed class CapturedAudioOutput(int blockFrames) : IAudioOutput
{
    private readonly List<float> samples = [];

    public int BlockFrames => blockFrames;

    /// <summary>Blocks the output takes before it is full until the test makes room again.</summary>
    public int Room { get; set; }

    public bool WantsBlock => Room > 0;

    /// <summary>Every sample written, interleaved stereo.</summary>
    public IReadOnlyList<float> Samples => samples;

    public bool Disposed { get; private set; }

    public void Write(float[] block)
    {
        Room--;
        samples.AddRange(block);
    }

    public void Dispose() => Disposed = true;
}
