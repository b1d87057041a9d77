namespace ArenaHost.Pack.Maps;

/// <summary>
/// Finds the buff areas of a drawing: each grass digit is one hide area (the box around all its
/// cells); each connected patch of a buff character is one area. Ids count from 1 in reading order.
/// </summary>
public static class MapAreas
{
    public static List<MapArea> Find(MapDrawing drawing)
    {
        var areas = new List<MapArea>();
        var taken = new bool[drawing.Columns, drawing.RowCount];
        for (var y = drawing.RowCount - 1; y >= 0; y--)
        {
            for (var x = 0; x < drawing.Columns; x++)
            {
                var cell = drawing.At(x, y);
                var buff = BuffOf(MapDrawing.Kind(cell));
                if (buff == BuffType.None || taken[x, y])
                    continue;
                if (buff == BuffType.Hide)
                {
                    areas.Add(Box(areas.Count + 1, buff, cell, Cells(drawing, c => c == cell)));
                    MarkAll(taken, drawing, cell);
                }
                else
                {
                    areas.Add(Box(areas.Count + 1, buff, cell, Patch(drawing, taken, x, y)));
                }
            }
        }

        return areas;
    }

    /// <summary>The buff a cell kind gives when a fighter stands on it.</summary>
    public static BuffType BuffOf(MapCell kind) => kind switch
    {
        MapCell.Grass => BuffType.Hide,
        MapCell.SlowDown => BuffType.SlowDown,
        MapCell.Stop => BuffType.Stop,
        MapCell.AtkUp => BuffType.AtkUp,
        MapCell.DefUp => BuffType.DefUp,
        _ => BuffType.None,
    };

    private static MapArea Box(int id, BuffType buff, char cell, List<(int X, int Y)> cells) =>
        new(id, buff, cell, cells.Min(c => c.X), cells.Min(c => c.Y), cells.Max(c => c.X), cells.Max(c => c.Y));

    private static List<(int X, int Y)> Cells(MapDrawing drawing, Func<char, bool> match)
    {
        var cells = new List<(int, int)>();
        for (var y = 0; y < drawing.RowCount; y++)
        {
            for (var x = 0; x < drawing.Columns; x++)
            {
                if (match(drawing.At(x, y)))
                    cells.Add((x, y));
            }
        }

        return cells;
    }

    private static void MarkAll(bool[,] taken, MapDrawing drawing, char cell)
    {
        foreach (var (x, y) in Cells(drawing, c => c == cell))
            taken[x, y] = true;
    }

    /// <summary>The cells joined to (x, y) through sides, drawn with the same character.</summary>
    private static List<(int X, int Y)> Patch(MapDrawing drawing, bool[,] taken, int x, int y)
    {
        var cell = drawing.At(x, y);
        var patch = new List<(int, int)>();
        var open = new Stack<(int X, int Y)>([(x, y)]);
        taken[x, y] = true;
        while (open.TryPop(out var at))
        {
            patch.Add(at);
            foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(at.X + 1, at.Y), (at.X - 1, at.Y), (at.X, at.Y + 1), (at.X, at.Y - 1)])
            {
                if (nx >= 0 && ny >= 0 && nx < drawing.Columns && ny < drawing.RowCount && !taken[nx, ny] && drawing.At(nx, ny) == cell)
                {
                    taken[nx, ny] = true;
                    open.Push((nx, ny));
                }
            }
        }

        return patch;
    }
}
