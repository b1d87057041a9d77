/*
 * Rebuilds a graph's cells from the colliders in the physics system. Run empties the graph, sizes
 * a grid to the extent of the surface boxes, installs a blocked grid with SetCells, and then has
 * MarkTopmostSurfaces fill in that same array. The order matters, because marking uses the graph's
 * own origin, width and cell conversions. Obstacles never widen the grid, and a cell that no ray
 * finds a box in stays blocked.
 */
using System.Numerics;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Physics;

namespace ArenaHost.Engine.Navigation;

/// <summary>
/// Builds a grid graph from the box colliders of the running engine: the grid covers the surfaces'
/// extent, and each cell takes the topmost surface or obstacle met by a ray straight down through its centre.
/// </summary>
internal static class GridScan
{
    public static void Run(GridGraph graph)
    {
        // Emptied first, so each early return below leaves a graph without cells, on which path
        // queries fail.
        graph.SetCells(Vector3.Zero, 0, 0, []);
        if (!graph.HasUsableCellSize())
        {
            return;
        }

        var boxes = GameEngine.Current.GetSystem<PhysicsSystem>().Boxes;
        if (SurfaceExtent(boxes, graph.SurfaceMask) is not { } extent)
        {
            Log.Warning($"Navigation graph '{graph.Name}': no surface to scan");
            return;
        }

        // Rotated surfaces come out a hair off their edges; that hair must not add a row of cells.
        var size = graph.CellSize;
        var slack = size * 1e-3f;
        // Snaps the corner down to a multiple of the cell size. With size 1, a minimum of -0.0005
        // plus the slack of 0.001 still floors to 0, and a maximum of 10.0005 gives 10 columns,
        // not 11.
        var originX = MathF.Floor((extent.Min.X + slack) / size) * size;
        var originZ = MathF.Floor((extent.Min.Z + slack) / size) * size;
        // At least one cell, even for a surface thinner than the slack.
        var width = Math.Max(1, (int)MathF.Ceiling((extent.Max.X - slack - originX) / size));
        var depth = Math.Max(1, (int)MathF.Ceiling((extent.Max.Z - slack - originZ) / size));
        if ((long)width * depth > GridGraph.MaxCells)
        {
            Log.Warning($"Navigation graph '{graph.Name}': {width} x {depth} cells is too many; the cell size is too small");
            return;
        }

        var origin = new Vector3(originX, MathF.Round(extent.Min.Y, 4), originZ);
        var cells = new bool[width * depth];
        graph.SetCells(origin, width, depth, cells);
        MarkTopmostSurfaces(graph, boxes, cells);
    }

    private static Maths.Bounds? SurfaceExtent(ReadOnlySpan<BoxCollider> boxes, int surfaceMask)
    {
        Maths.Bounds? extent = null;
        foreach (var box in boxes)
        {
            if (OnLayers(box, surfaceMask))
            {
                extent = extent is { } known ? known.Encapsulate(box.Bounds) : box.Bounds;
            }
        }

        return extent;
    }

    private static void MarkTopmostSurfaces(GridGraph graph, ReadOnlySpan<BoxCollider> boxes, bool[] walkable)
    {
        var top = new float[walkable.Length];
        // Any hit is higher than this, so the first box found in a cell always sets it.
        Array.Fill(top, float.NegativeInfinity);
        foreach (var box in boxes)
        {
            // A box on both masks counts as a surface.
            var isSurface = OnLayers(box, graph.SurfaceMask);
            if (!isSurface && !OnLayers(box, graph.ObstacleMask))
            {
                continue;
            }

            var bounds = box.Bounds;
            // Clipped because obstacles may reach past the grid; a box wholly outside gives an
            // empty range and the loops do not run.
            var x0 = Math.Max(0, graph.CellX(bounds.Min.X));
            var x1 = Math.Min(graph.Width - 1, graph.CellX(bounds.Max.X));
            var z0 = Math.Max(0, graph.CellZ(bounds.Min.Z));
            var z1 = Math.Min(graph.Depth - 1, graph.CellZ(bounds.Max.Z));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var centre = graph.CellCenter(x, z);
                    // Starts one unit above this box's bounds and is tested against this box
                    // alone; a miss leaves the cell as it was.
                    var ray = new Maths.Ray(new Vector3(centre.X, bounds.Max.Y + 1, centre.Z), -Vector3.UnitY);
                    if (!box.Raycast(ray, float.PositiveInfinity, out var hit))
                    {
                        continue;
                    }

                    // At equal height an obstacle wins: a wall standing on the ground blocks it.
                    var cell = z * graph.Width + x;
                    var height = hit.Point.Y;
                    // The order of the boxes does not matter: an obstacle coming second at height
                    // 2 replaces ground at 2, while ground coming second at 2 fails both tests.
                    if (height > top[cell] || (height == top[cell] && !isSurface))
                    {
                        top[cell] = height;
                        walkable[cell] = isSurface;
                    }
                }
            }
        }
    }

    private static bool OnLayers(BoxCollider box, int mask) => (mask & (1 << box.SceneObject.Layer)) != 0;
}
