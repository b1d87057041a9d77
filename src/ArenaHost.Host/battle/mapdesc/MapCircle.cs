using System.Numerics;

/// <summary>A circular buff area the scripts make during a battle; <see cref="center"/> is world X and Z.</summary>
public struct MapCircle
{
    public int buffId;
    public Vector2 center;
    public float radius;

    public MapCircle(int buffId, float centerX, float centerZ, float radius)
    {
        this.buffId = buffId;
        center = new Vector2(centerX, centerZ);
        this.radius = radius;
    }
}
