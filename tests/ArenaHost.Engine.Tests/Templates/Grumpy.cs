/*
 * Throws on waking, to show that a template copy outlives a failing component.
 */
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Tests.Templates;

/// <summary>Fails when it wakes.</summary>
public class Grumpy : Behaviour
{
    protected override void Awake() => throw new InvalidOperationException("grumpy");
}
