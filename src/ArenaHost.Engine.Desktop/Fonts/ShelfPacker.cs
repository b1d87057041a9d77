namespace ArenaHost.Engine.Desktop.Fonts;

/// <summary>Places rectangles in rows (shelves) across an area that may grow downwards; glyphs of one size pack tightly this way.</summary>
internal sealed class ShelfPacker(int width, int height)
{
    private readonly List<Shelf> shelves = [];
    private int used;

    public int Width { get; } = width;

    public int Height { get; private set; } = height;

    /// <summary>The top-left corner for a <paramref name="w"/> × <paramref name="h"/> rectangle; false when the area is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > Width)
        {
            return false;
        }

        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (h <= shelf.Height && shelf.Filled + w <= Width && h * 4 >= shelf.Height * 3)
            {
                (x, y) = (shelf.Filled, shelf.Top);
                shelves[i] = shelf with { Filled = shelf.Filled + w };
                return true;
            }
        }

        if (used + h > Height)
        {
            return false;
        }

        shelves.Add(new Shelf(used, h, w));
        (x, y) = (0, used);
        used += h;
        return true;
    }

    /// <summary>Makes the area taller; what is placed stays where it is.</summary>
    public void Grow(int newHeight) => Height = Math.Max(Height, newHeight);

    private readonly record struct Shelf(int Top, int Height, int Filled);
}
