namespace ArenaHost.Pack.Maps;

/// <summary>A rectangle of a drawing in cells (inclusive), with the buff it gives and the character it was drawn with.</summary>
public sealed record MapArea(int AreaId, BuffType Buff, char Cell, int MinX, int MinY, int MaxX, int MaxY);
