namespace ArenaHost.DevServers.Content;

/// <summary>How the content server misbehaves for one path, so tests can see the client's failure handling.</summary>
public sealed record ContentFault
{
    /// <summary>Waited before anything is answered.</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>Answered instead of the file, with an empty body.</summary>
    public int? Status { get; init; }

    /// <summary>The connection is dropped after this many body bytes.</summary>
    public int? DropAfterBytes { get; init; }

    /// <summary>The body stops after this many bytes and the connection stays open until the server stops.</summary>
    public int? StallAfterBytes { get; init; }

    /// <summary>Added to the announced length: the body then ends before the length it promised.</summary>
    public int ExtraAnnouncedLength { get; init; }

    /// <summary>Served instead of the file (a server that lies about its content).</summary>
    public byte[]? Body { get; init; }

    /// <summary>A slow link: the body goes out at about this many bytes a second, in twentieths of it.</summary>
    public int? BytesPerSecond { get; init; }
}
