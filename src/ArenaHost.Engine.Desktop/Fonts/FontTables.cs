using System.Buffers.Binary;

namespace ArenaHost.Engine.Desktop.Fonts;

/// <summary>Reads the few numbers of a TrueType/OpenType file's tables that sizing text needs.</summary>
internal static class FontTables
{
    /// <summary>
    /// The height from the lowest descender to the highest ascender in ems: the glyph rasteriser takes
    /// a size as that height, while text sizes here are em sizes. None when the tables are missing.
    /// </summary>
    public static float? LineHeightInEms(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            return null;
        }

        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int? head = null, hhea = null;
        for (var i = 0; i < tableCount && 12 + (16 * (i + 1)) <= font.Length; i++)
        {
            var record = font.Slice(12 + (16 * i), 16);
            var offset = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(record[8..]), int.MaxValue);
            switch (BinaryPrimitives.ReadUInt32BigEndian(record))
            {
                case 0x68656164: // "head"
                    head = offset;
                    break;
                case 0x68686561: // "hhea"
                    hhea = offset;
                    break;
            }
        }

        if (head is not { } h || hhea is not { } v || h + 20 > font.Length || v + 8 > font.Length)
        {
            return null;
        }

        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(h + 18)..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(font[(v + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(font[(v + 6)..]);
        return unitsPerEm > 0 && ascender > descender ? (ascender - descender) / (float)unitsPerEm : null;
    }
}
