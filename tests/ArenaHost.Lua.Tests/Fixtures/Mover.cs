namespace Arena.Fixtures;

/// <summary>An object with struct members, the shape of a transform.</summary>
public class Mover
{
    public Point Home;

    public Point Position { get; set; }

    public int Speed { get; set; } = 3;
}
