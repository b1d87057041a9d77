namespace PathFinder;

/// <summary>The walkability query a path finder walks on.</summary>
public interface IPathFinder
{
    bool isWalkable(int x, int y);
}
