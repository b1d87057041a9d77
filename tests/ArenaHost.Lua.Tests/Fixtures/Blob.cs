namespace Arena.Fixtures;

/// <summary>A host object of about a kilobyte, for the collector's pace.</summary>
public class Blob
{
    public byte[] Data { get; } = new byte[1000];
}
