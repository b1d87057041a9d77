using System.Text;

public static partial class MapLineReader
{
    private const int MaxIntDigits = 9;

    /// <summary>
    /// Reads a tile line only if it has the exact shape the packer writes: keys in their written order, no
    /// spaces, no escapes, nothing after it. Any other line is left to <see cref="TryReadAnyShape"/>, so this
    /// never refuses one; it only saves the general reader's walk over the line's tokens.
    /// </summary>
    internal static bool TryReadTileShape(ReadOnlySpan<byte> line, out Line read)
    {
        read = default;
        var at = 0;
        if (!Expect(line, ref at, "{\"type\":0,\"prefab\":\""u8))
            return false;
        var prefabStart = at;
        while (at < line.Length && line[at] is >= 0x20 and < 0x7F and not (byte)'"' and not (byte)'\\')
            at++;
        var prefab = line[prefabStart..at];
        if (!Expect(line, ref at, "\",\"trans\":{\"type\":"u8) || !TryInt(line, ref at, out var transType))
            return false;
        var trans = TransformFields.Present("trans", transType);
        for (var i = 0; i < TransformFields.Utf8Keys.Length; i++)
        {
            if (!Expect(line, ref at, ",\""u8) || !Expect(line, ref at, TransformFields.Utf8Keys[i]) || !Expect(line, ref at, "\":\""u8))
                return false;
            var start = at;
            var end = line[start..].IndexOf((byte)'"');
            if (end < 0)
                return false;
            at = start + end;
            var number = line[start..at];
            if (!MapNumber.IsPlainDecimal(number))
                return false;
            trans.Found(i, MapNumber.Parse(number), start..at);
            at++;
        }

        if (!Expect(line, ref at, "}}"u8) || at != line.Length)
            return false;
        read = new Line(line);
        read.Tile(Encoding.UTF8.GetString(prefab), trans);
        return true;
    }

    private static bool Expect(ReadOnlySpan<byte> line, ref int at, ReadOnlySpan<byte> text)
    {
        if (!line[at..].StartsWith(text))
            return false;
        at += text.Length;
        return true;
    }

    /// <summary>A JSON integer that surely fits 32 bits: no leading zero, at most nine digits.</summary>
    private static bool TryInt(ReadOnlySpan<byte> line, ref int at, out int value)
    {
        value = 0;
        var negative = at < line.Length && line[at] == '-';
        var start = negative ? at + 1 : at;
        var end = start;
        while (end < line.Length && line[end] is >= (byte)'0' and <= (byte)'9')
            value = value * 10 + (line[end++] - '0');
        var digits = end - start;
        if (digits is 0 or > MaxIntDigits || (digits > 1 && line[start] == '0'))
            return false;
        if (negative)
            value = -value;
        at = end;
        return true;
    }
}
