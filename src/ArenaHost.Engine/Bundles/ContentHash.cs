using System.Buffers.Binary;
using System.Globalization;

namespace ArenaHost.Engine.Bundles;

/// <summary>A 128-bit hash of a bundle's content; its text form is 32 lower-case hex digits.</summary>
public readonly record struct ContentHash(ulong High, ulong Low)
{
    /// <summary>All zeros: what an unknown bundle has.</summary>
    public static ContentHash Zero => default;

    public bool IsValid => High != 0 || Low != 0;

    /// <summary>Reads 32 hex digits (either case); throws <see cref="FormatException"/> otherwise.</summary>
    public static ContentHash Parse(string text) =>
        TryParse(text, out var hash) ? hash : throw new FormatException($"'{text}' is not 32 hex digits");

    public static bool TryParse(string? text, out ContentHash hash)
    {
        hash = default;
        if (text is not { Length: 32 }
            || !ulong.TryParse(text.AsSpan(0, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var high)
            || !ulong.TryParse(text.AsSpan(16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var low))
        {
            return false;
        }

        hash = new ContentHash(high, low);
        return true;
    }

    public override string ToString() => $"{High:x16}{Low:x16}";

    internal static ContentHash FromBytes(ReadOnlySpan<byte> sixteen) =>
        new(BinaryPrimitives.ReadUInt64BigEndian(sixteen), BinaryPrimitives.ReadUInt64BigEndian(sixteen[8..]));
}
