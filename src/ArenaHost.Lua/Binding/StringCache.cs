using System.Text;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// The C# strings of recently read short Lua strings, so passing the same text again allocates
/// nothing. Looked up by the Lua string's address and checked byte for byte, since an address can be
/// reused by another string once the first is collected.
/// </summary>
internal sealed unsafe class StringCache
{
    private const int Size = 512;
    private const int MaxLength = 40;

    private readonly IntPtr[] addresses = new IntPtr[Size];
    private readonly byte[]?[] contents = new byte[Size][];
    private readonly string?[] values = new string[Size];

    public string Get(byte* text, int length)
    {
        var bytes = new ReadOnlySpan<byte>(text, length);
        if (length > MaxLength)
            return Encoding.UTF8.GetString(bytes);
        int slot = (int)(((ulong)text * 0x9E3779B97F4A7C15UL) >> 55);
        if (addresses[slot] == (IntPtr)text && contents[slot] is { } known && bytes.SequenceEqual(known))
            return values[slot]!;
        string value = Encoding.UTF8.GetString(bytes);
        addresses[slot] = (IntPtr)text;
        contents[slot] = bytes.ToArray();
        values[slot] = value;
        return value;
    }
}
