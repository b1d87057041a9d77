namespace ArenaHost.Engine.Desktop.Audio;

/// <summary>Where mixed sound goes: a stream that asks for fixed-size blocks of interleaved stereo samples.</summary>
internal interface IAudioOutput : IDisposable
{
    /// <summary>Frames in each block <see cref="Write"/> takes.</summary>
    int BlockFrames { get; }

    /// <summary>True while the output has room for another block.</summary>
    bool WantsBlock { get; }

    void Write(float[] block);
}
