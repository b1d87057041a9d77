using System.Numerics;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>The host object whose members the benchmarks use from scripts.</summary>
public sealed class BenchCounter
{
    private int moves;

    public int Value { get; private set; }

    /// <summary>A member whose result is another host object.</summary>
    public BenchCounter? Child { get; set; }

    /// <summary>A maths struct, the shape of <c>transform.position</c>.</summary>
    public Vector3 Position { get; set; } = new(1, 2, 3);

    /// <summary>A maths struct whose value differs at each read, the shape of a moving object's position read every frame.</summary>
    public Vector3 Moving => new(moves = (moves + 1) & 0xFFFF, 2, 3);

    public int Add(int amount) => Value += amount;
}
