using System.Numerics;
using ArenaHost.Engine.Navigation;

namespace ArenaHost.Engine.Tests.Navigation;

/// <summary>Grid graphs drawn as text: one row per Z from 0 up, '.' walkable, '#' blocked; cells of size 1 from the origin.</summary>
internal static class Cells
{
    public static GridGraph Graph(params string[] rows)
    {
        var width = rows[0].Length;
        var cells = new bool[width * rows.Length];
        for (var z = 0; z < rows.Length; z++)
        {
            for (var x = 0; x < width; x++)
            {
                cells[z * width + x] = rows[z][x] != '#';
            }
        }

        var graph = new GridGraph();
        graph.SetCells(Vector3.Zero, width, rows.Length, cells);
        return graph;
    }

    /// <summary>The centre of a cell of size 1.</summary>
    public static Vector3 At(int x, int z) => new(x + 0.5f, 0, z + 0.5f);

    /// <summary>The cells a path walks through, as (x, z).</summary>
    public static (int X, int Z)[] Walked(GridGraph graph, NavigationPath path) =>
        path.Points.Select(p => (graph.CellX(p.X), graph.CellZ(p.Z))).ToArray();

    /// <summary>The length of a path through cell centres.</summary>
    public static float Length(NavigationPath path) =>
        path.Points.Zip(path.Points.Skip(1), Vector3.Distance).Sum();
}
