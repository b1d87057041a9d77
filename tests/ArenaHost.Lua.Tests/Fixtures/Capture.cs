namespace Arena.Fixtures;

/// <summary>Receives raw bytes from scripts (a Lua string as a byte array, zeros and all).</summary>
public static class Capture
{
    public static byte[]? Bytes { get; set; }
}
