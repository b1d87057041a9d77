namespace ArenaHost.Engine.World;

/// <summary>What a world draw item draws, in its own space before its world matrix.</summary>
public enum DrawShape
{
    /// <summary>1 × 1 × 1 unit, centred on the origin; lit.</summary>
    Cube,

    /// <summary>10 × 10 units in the XZ plane, centred on the origin, facing +y; lit.</summary>
    Plane,

    /// <summary>1 × 1 unit in the XY plane, centred on the origin, front facing −z; lit.</summary>
    Quad,

    /// <summary>Like <see cref="Quad"/>, but textured with the item's UV rectangle, unlit and seen from both sides.</summary>
    Sprite,
}
