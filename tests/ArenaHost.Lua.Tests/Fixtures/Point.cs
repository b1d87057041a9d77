namespace Arena.Fixtures;

/// <summary>A small mutable struct, the shape of the engine's maths types.</summary>
public struct Point(float x, float y)
{
    public float X = x;

    public float Y = y;

    public readonly float Sum => X + Y;

    public readonly override string ToString() => $"({X}, {Y})";
}
