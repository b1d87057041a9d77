namespace XMiniMap;

/// <summary>What one update does to a minimap marker.</summary>
public enum FreshState : byte
{
    Create = 0,
    Update = 1,
    Visible = 2,
    InVisible = 3,
    Delete = 4,
}
