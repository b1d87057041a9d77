namespace ArenaHost.Engine.Assets;

/// <summary>A sound as its encoded file (WAV, OGG or MP3) and its length when known.</summary>
public sealed class AudioClip(string name, byte[] encoded, string format) : Asset(name)
{
    public byte[] Encoded { get; } = encoded;

    /// <summary>The file kind: "wav", "ogg" or "mp3".</summary>
    public string Format { get; } = format;

    /// <summary>Length in seconds; 0 when it cannot be told without decoding.</summary>
    public float Length { get; init; }
}
