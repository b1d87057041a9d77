using System.Buffers.Binary;

namespace ArenaHost.Engine.Desktop.Fonts;

/// <summary>Turns the first face of a TrueType collection (.ttc) into a plain font file image.</summary>
/// <remarks>The font loader reads only single-face files; common CJK fonts ship as collections.</remarks>
public static class TrueTypeCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    public static bool IsCollection(ReadOnlySpan<byte> file) =>
        file.Length >= 16 && BinaryPrimitives.ReadUInt32BigEndian(file) == CollectionTag;

    /// <summary>
    /// The bytes of a single-face font for the collection's first face; other files come back unchanged.
    /// The face's table directory is copied to the start of the file: table offsets in a collection are
    /// absolute, so they stay right, and nothing but headers lies before the first table.
    /// </summary>
    public static byte[] FirstFace(byte[] file)
    {
        if (!IsCollection(file))
        {
            return file;
        }

        var faceOffset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12)));
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(faceOffset + 4));
        var directoryLength = 12 + (16 * tableCount);
        if (faceOffset + directoryLength > file.Length)
        {
            throw new InvalidDataException("The font collection's first face lies outside the file");
        }

        var face = (byte[])file.Clone();
        Array.Copy(file, faceOffset, face, 0, directoryLength);
        return face;
    }
}
