namespace ArenaHost.Engine.UI.Layout;

/// <summary>The corner of a grid its first cell goes into.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
