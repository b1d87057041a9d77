namespace ArenaHost.Engine.World;

/// <summary>What a named material property holds.</summary>
public enum MaterialPropertyKind
{
    Float,
    Vector,
    Color,
    Texture,
}
