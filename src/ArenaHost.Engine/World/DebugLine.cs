using System.Numerics;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.World;

/// <summary>One line of <see cref="DebugLines"/>: its ends, colour, and the game time it is drawn until.</summary>
public readonly record struct DebugLine(Vector3 Start, Vector3 End, Color Color, double Until);
