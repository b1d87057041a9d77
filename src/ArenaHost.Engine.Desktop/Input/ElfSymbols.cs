using System.Buffers.Binary;
using System.Text;

namespace ArenaHost.Engine.Desktop.Input;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF library on disk, which also lists the
/// functions the library does not export; other files give no symbols.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int FunctionType = 2;
    private const int SymbolSize = 24;

    /// <summary>The offsets from the library's load address of those functions of <paramref name="names"/> the file defines.</summary>
    public static Dictionary<string, ulong> Functions(string path, IReadOnlySet<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var file = File.ReadAllBytes(path);
        if (file.Length < 64 || !file.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var sections = Read64(file, 0x28);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
        for (var i = 0; i < sectionCount; i++)
        {
            var header = checked((int)(sections + ((ulong)i * sectionSize)));
            if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(header + 4)) != SymbolTable)
            {
                continue;
            }

            var strings = checked((int)(sections + ((ulong)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(header + 40)) * sectionSize)));
            var stringsAt = checked((int)Read64(file, strings + 24));
            var start = checked((int)Read64(file, header + 24));
            var end = checked(start + (int)Read64(file, header + 32));
            for (var symbol = start; symbol + SymbolSize <= end; symbol += SymbolSize)
            {
                if ((file[symbol + 4] & 0xF) != FunctionType)
                {
                    continue;
                }

                var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(symbol));
                var name = Encoding.ASCII.GetString(file, nameAt, file.AsSpan(nameAt).IndexOf((byte)0));
                if (names.Contains(name))
                {
                    found[name] = Read64(file, symbol + 8);
                }
            }
        }

        return found;
    }

    private static ulong Read64(byte[] file, int offset) => BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(offset));
}
