using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Tests.BehaviourTrees;

/// <summary>What the test tasks on an object did, in order.</summary>
public sealed class Journal : Behaviour
{
    public List<string> Lines { get; } = [];
}
