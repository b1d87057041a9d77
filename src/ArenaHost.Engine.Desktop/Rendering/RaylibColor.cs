namespace ArenaHost.Engine.Desktop.Rendering;

/// <summary>The engine's colours as the bytes raylib's vertices carry.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color From(Maths.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
