using ArenaHost.Engine.Core;

/// <summary>Marks a tile of a buff area while a map is drawn: the kind of area and where the tile stands.</summary>
public sealed class BuffTile : Behaviour
{
    public BuffType type;
    public double x;
    public double z;

    /// <summary>True once the tile has been written into a map description.</summary>
    public bool isSerialized;
}
