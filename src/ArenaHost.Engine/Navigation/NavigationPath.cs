using System.Numerics;

namespace ArenaHost.Engine.Navigation;

/// <summary>The answer to a path query: its status and the cell centres to walk through, start first.</summary>
public sealed class NavigationPath(PathStatus status, List<Vector3> points)
{
    public static NavigationPath Failed => new(PathStatus.Failed, []);

    public PathStatus Status { get; } = status;

    /// <summary>The cell centres at the graph's height, from the start's cell to the last cell reached; empty when failed.</summary>
    public List<Vector3> Points { get; } = points;

    public bool IsComplete => Status == PathStatus.Complete;
}
