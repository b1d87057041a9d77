namespace XMiniMap;

/// <summary>How the minimap draws its markers; only <see cref="UI"/> draws.</summary>
public enum RenderMode : byte
{
    UI = 0,
    Sprite = 1,
}
