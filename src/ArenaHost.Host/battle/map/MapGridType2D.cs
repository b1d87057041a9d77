namespace Map2D;

/// <summary>The cell values of a <see cref="MapInfo2D"/> grid.</summary>
public static class MapGridType2D
{
    public const int Enable = 0;
    public const int Unable = 1;
    public const int Builded = 2;
}
