using ArenaHost.Engine.Core;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>The component the <c>GetComponent</c> benchmark looks up.</summary>
public sealed class BenchComponent : Component
{
}
