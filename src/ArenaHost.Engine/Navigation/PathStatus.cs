namespace ArenaHost.Engine.Navigation;

/// <summary>How far a path query got.</summary>
public enum PathStatus
{
    /// <summary>No path: the graph has no walkable cell near the start or the end.</summary>
    Failed = 0,

    /// <summary>The path reaches the cell of the end point.</summary>
    Complete = 1,

    /// <summary>The end cannot be reached (blocked, walled in or off the graph); the path leads to the reachable cell nearest to it.</summary>
    Partial = 2,
}
