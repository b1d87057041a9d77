using System.Numerics;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.World;

/// <summary>One light of the world as the window needs it.</summary>
public readonly record struct WorldLightItem(LightType Type, Vector3 Position, Vector3 Direction, Color Color, float Intensity, float Range);
