/*
 * Checks the byte format that stores navigation graphs, and how Navigator loads it. One test
 * writes graphs and reads them back; a table test spoils good bytes in one way per row and expects
 * a given GraphLoadResult with no graphs. The last two go through Navigator, which keeps its
 * present graphs when bytes are refused and searches the new ones when they are accepted. The
 * offsets depend on the layout: version at byte 4, graph count at 6, first graph at 8, and a
 * CRC-32 of everything before it in the last four bytes.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Navigation;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Navigation;

public class GraphFormatTests : EngineTest
{
    [Fact]
    public void Graphs_read_back_as_they_were_written()
    {
        var air = Cells.Graph("..#..", "#....", "...##");
        air.Name = "air";
        air.CellSize = 1.5f;
        air.SurfaceMask = 1 << 24;
        air.ObstacleMask = 1 << 9;
        // Cells.Graph puts the origin at zero, so the same cells are set again with another
        // origin; otherwise an origin lost in the format would go unseen.
        air.SetCells(new Vector3(-3, 0.25f, 7), air.Width, air.Depth, air.Cells.ToArray());
        // Covers a graph with no cells and a name that takes more than one byte per character.
        var empty = new GridGraph { Name = "陆军" };

        var result = GraphFormat.Read(GraphFormat.Write([air, empty]), out var graphs);

        Assert.Equal(GraphLoadResult.Loaded, result);
        Assert.Equal(["air", "陆军"], graphs.Select(g => g.Name));
        var read = graphs[0];
        Assert.Equal((1.5f, 1 << 24, 1 << 9), (read.CellSize, read.SurfaceMask, read.ObstacleMask));
        Assert.Equal((air.Origin, air.Width, air.Depth), (read.Origin, read.Width, read.Depth));
        Assert.Equal(air.Cells.ToArray(), read.Cells.ToArray());
        Assert.Equal(0, graphs[1].Width);
    }

    /// <summary>
    /// Each row has a label, a function that spoils the good bytes, and the expected result. Rows
    /// using Resealed carry a correct checksum, so the check of the version, count or size itself
    /// must refuse them.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]?>, GraphLoadResult> BadBytes => new()
    {
        { "none", _ => null, GraphLoadResult.Empty },
        { "zero bytes", _ => [], GraphLoadResult.Empty },
        { "text", _ => "map1 graph"u8.ToArray(), GraphLoadResult.NotGraphs },
        { "the magic cut", b => b[..3], GraphLoadResult.NotGraphs },
        { "version 2", b => Resealed(b, 4, 2), GraphLoadResult.OtherVersion },
        { "version 0", b => Resealed(b, 4, 0), GraphLoadResult.OtherVersion },
        { "cut short", b => b[..^5], GraphLoadResult.Damaged },
        { "header only", b => b[..8], GraphLoadResult.Damaged },
        { "one cell flipped", b => Flipped(b, b.Length - 5), GraphLoadResult.Damaged },
        { "a byte appended", b => [.. b, 0], GraphLoadResult.Damaged },
        { "checksum wrong", b => Flipped(b, b.Length - 1), GraphLoadResult.Damaged },
        { "more graphs than there are", b => Resealed(b, 6, 3), GraphLoadResult.Damaged },
        { "a huge width, checksum right", b => Resealed(b, 8 + 2 + 3 + 16, 0x7fff), GraphLoadResult.Damaged },
    };

    [Theory]
    [MemberData(nameof(BadBytes))]
    public void Damaged_bytes_or_another_version_are_refused_with_their_reason(string what, Func<byte[], byte[]?> spoil, GraphLoadResult expected)
    {
        // The name must stay three bytes long: the huge-width row finds the width at 8 + 2 + 3 +
        // 16 = 29, where 2 + 3 are the name's length field and letters.
        var good = GraphFormat.Write([Named(Cells.Graph("..#", "#.."), "air")]);

        var result = GraphFormat.Read(spoil(good), out var graphs);

        // The label is passed as the message so that a failure names its row.
        Assert.True(expected == result, what);
        Assert.Empty(graphs);
    }

    [Fact]
    public void A_navigator_keeps_its_graphs_and_logs_when_the_bytes_are_refused()
    {
        using var logs = Logging.Log.Capture();
        var navigator = new SceneObject("AStarMgr").AddComponent<Navigator>();
        var before = navigator.Graphs;

        // Byte 9 lies behind the header, so magic and version still fit and the result is Damaged.
        var loaded = navigator.LoadGraphs(Flipped(navigator.SerializeGraphs(), 9));

        Assert.False(loaded);
        Assert.Same(before, navigator.Graphs);
        Assert.Contains("Navigator 'AStarMgr': graph bytes not loaded (Damaged)", logs.Messages);
    }

    [Fact]
    public void A_navigator_answers_on_the_graphs_it_loaded()
    {
        var navigator = new SceneObject("AStarMgr").AddComponent<Navigator>();
        var bytes = GraphFormat.Write([Cells.Graph("...", "##."), Cells.Graph(".#.", "...")]);

        Assert.True(navigator.LoadGraphs(bytes));

        Assert.Same(navigator, Navigator.Active);
        // Four points: (0, 0), (1, 0), (2, 0), (2, 1). A diagonal from (1, 0) would cut the corner
        // of the blocked (1, 1).
        Assert.Equal(4, navigator.FindPath(Cells.At(0, 0), Cells.At(2, 1)).Points.Count);
        // The last argument picks the graph. Graph 1 forces a way round through row 1, five points
        // in all, and graph 2 does not exist, so that query fails.
        Assert.Equal(5, navigator.FindPath(Cells.At(0, 0), Cells.At(2, 0), 1).Points.Count);
        Assert.Equal(PathStatus.Failed, navigator.FindPath(Cells.At(0, 0), Cells.At(2, 0), 2).Status);
    }

    private static GridGraph Named(GridGraph graph, string name)
    {
        graph.Name = name;
        return graph;
    }

    private static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // One bit changes and the checksum is left alone, so the two no longer agree.
        copy[at] ^= 0x01;
        return copy;
    }

    /// <summary>Writes a 16-bit value and puts a correct checksum back, so only the value is wrong.</summary>
    private static byte[] Resealed(byte[] bytes, int at, ushort value)
    {
        var copy = bytes.ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(at), value);
        // Computed after the value is written, because the checksum covers it.
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(copy.Length - 4), Crc32.HashToUInt32(copy.AsSpan(0, copy.Length - 4)));
        return copy;
    }
}
