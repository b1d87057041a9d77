/*
 * Turns a list of grid graphs into a self-checking byte array and back. Write puts out a header,
 * lets WriteGraph add each graph, and appends a checksum of everything before it. Read tests the
 * magic, version and checksum in that order, then has ReadGraph take the graphs one by one off a
 * SpanReader that moves along the bytes. WriteGraph and ReadGraph must keep the same field order
 * and widths, all little-endian, so a change to one needs the same change in the other.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using System.Text;

namespace ArenaHost.Engine.Navigation;

/// <summary>
/// The byte form of navigation graphs: a magic, a format version, the graphs (settings, placement and
/// one bit per cell), and a CRC-32 of all that. Reading checks everything and reports, never throws.
/// </summary>
public static class GraphFormat
{
    public const ushort Version = 1;

    /// <summary>
    /// Four bytes of magic, the version at offset 4 and the graph count at offset 6.
    /// </summary>
    private const int HeaderSize = 8;
    private const int ChecksumSize = 4;
    private const int MaxNameBytes = 1024;
    private static readonly byte[] Magic = "AHNG"u8.ToArray();

    public static byte[] Write(IReadOnlyList<GridGraph> graphs)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Version);
            // More than 65535 graphs throw here instead of storing a count that has wrapped round.
            writer.Write(checked((ushort)graphs.Count));
            foreach (var graph in graphs)
            {
                WriteGraph(writer, graph);
            }
        }

        var body = stream.ToArray();
        var bytes = new byte[body.Length + ChecksumSize];
        body.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(body.Length), Crc32.HashToUInt32(body));
        return bytes;
    }

    /// <summary>Reads graphs from bytes; <paramref name="graphs"/> is empty unless the result is <see cref="GraphLoadResult.Loaded"/>.</summary>
    public static GraphLoadResult Read(byte[]? bytes, out List<GridGraph> graphs)
    {
        // Set before the first return, so a failed read leaves the caller an empty list and not
        // null.
        graphs = [];
        if (bytes is null || bytes.Length == 0)
        {
            return GraphLoadResult.Empty;
        }

        if (bytes.Length < HeaderSize || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            return GraphLoadResult.NotGraphs;
        }

        // Tested before the checksum, so bytes of another version are reported as such even if the
        // rest of their layout differs.
        if (BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4)) != Version)
        {
            return GraphLoadResult.OtherVersion;
        }

        // Math.Max keeps the slice valid for 8 to 11 bytes: with 10 bytes the body is 8 long, not
        // 6, and the length test below then returns before a checksum is read past the end.
        var body = bytes.AsSpan(0, Math.Max(HeaderSize, bytes.Length - ChecksumSize));
        if (bytes.Length < HeaderSize + ChecksumSize
            || Crc32.HashToUInt32(body) != BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(body.Length)))
        {
            return GraphLoadResult.Damaged;
        }

        var reader = new SpanReader(body[HeaderSize..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(6));
        var read = new List<GridGraph>(count);
        for (var i = 0; i < count; i++)
        {
            // One unreadable graph rejects them all; those already read stay in the local list and
            // are not handed out.
            if (ReadGraph(ref reader) is not { } graph)
            {
                return GraphLoadResult.Damaged;
            }

            read.Add(graph);
        }

        // Bytes left over mean that the count and the content disagree, even though the checksum
        // matched.
        if (!reader.AtEnd)
        {
            return GraphLoadResult.Damaged;
        }

        graphs = read;
        return GraphLoadResult.Loaded;
    }

    private static void WriteGraph(BinaryWriter writer, GridGraph graph)
    {
        var name = Encoding.UTF8.GetBytes(graph.Name);
        // The prefix counts UTF-8 bytes, not characters, because the reader uses it to slice the
        // name.
        writer.Write(checked((ushort)name.Length));
        writer.Write(name);
        writer.Write(graph.CellSize);
        writer.Write(graph.Origin.X);
        writer.Write(graph.Origin.Y);
        writer.Write(graph.Origin.Z);
        writer.Write(graph.Width);
        writer.Write(graph.Depth);
        writer.Write(graph.SurfaceMask);
        writer.Write(graph.ObstacleMask);
        // Rounds up to whole bytes: 10 cells give 17 / 8 = 2 bytes.
        var bits = new byte[(graph.Cells.Length + 7) / 8];
        for (var i = 0; i < graph.Cells.Length; i++)
        {
            if (graph.Cells[i])
            {
                // Lowest bit first: cell 10 goes to byte 1, bit 2.
                bits[i >> 3] |= (byte)(1 << (i & 7));
            }
        }

        writer.Write(bits);
    }

    private static GridGraph? ReadGraph(ref SpanReader reader)
    {
        if (!reader.TryUInt16(out var nameLength) || nameLength > MaxNameBytes || !reader.TryBytes(nameLength, out var name)
            || !reader.TrySingle(out var cellSize) || !reader.TrySingle(out var x) || !reader.TrySingle(out var y) || !reader.TrySingle(out var z)
            || !reader.TryInt32(out var width) || !reader.TryInt32(out var depth)
            || !reader.TryInt32(out var surfaceMask) || !reader.TryInt32(out var obstacleMask))
        {
            return null;
        }

        // The product is taken as long so that huge sizes cannot overflow past the limit; once it
        // passes, the int products below are in range. A graph without cells is valid only as 0 by
        // 0.
        var sane = float.IsFinite(cellSize) && cellSize > 0 && float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z)
            && width >= 0 && depth >= 0 && (long)width * depth <= GridGraph.MaxCells && (width == 0) == (depth == 0);
        // The bits must be present before the cell array is allocated, so a short input cannot ask
        // for a large array.
        if (!sane || !reader.TryBytes((width * depth + 7) / 8, out var bits))
        {
            return null;
        }

        var cells = new bool[width * depth];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = (bits[i >> 3] & (1 << (i & 7))) != 0;
        }

        var graph = new GridGraph
        {
            Name = Encoding.UTF8.GetString(name),
            CellSize = cellSize,
            SurfaceMask = surfaceMask,
            ObstacleMask = obstacleMask,
        };
        graph.SetCells(new Vector3(x, y, z), width, depth, cells);
        return graph;
    }

    /// <summary>Reads little-endian values off a span, refusing to run past its end.</summary>
    private ref struct SpanReader(ReadOnlySpan<byte> span)
    {
        /// <summary>
        /// Each successful read shortens this, which is why the reader is passed by ref: the next
        /// graph starts where the last one ended.
        /// </summary>
        private ReadOnlySpan<byte> rest = span;

        public readonly bool AtEnd => rest.IsEmpty;

        public bool TryBytes(int count, out ReadOnlySpan<byte> bytes)
        {
            bytes = default;
            // A refused read consumes nothing and leaves the output span empty.
            if (count > rest.Length)
            {
                return false;
            }

            bytes = rest[..count];
            rest = rest[count..];
            return true;
        }

        public bool TryUInt16(out ushort value)
        {
            value = TryBytes(2, out var b) ? BinaryPrimitives.ReadUInt16LittleEndian(b) : (ushort)0;
            // The span is empty after a refused read, so its length tells a real zero from a
            // failure.
            return b.Length == 2;
        }

        public bool TryInt32(out int value)
        {
            value = TryBytes(4, out var b) ? BinaryPrimitives.ReadInt32LittleEndian(b) : 0;
            return b.Length == 4;
        }

        public bool TrySingle(out float value)
        {
            value = TryBytes(4, out var b) ? BinaryPrimitives.ReadSingleLittleEndian(b) : 0;
            return b.Length == 4;
        }
    }
}
