using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Tests.Templates;

/// <summary>A transform that cannot be made.</summary>
public class BrokenTransform : Transform
{
    public BrokenTransform() => throw new InvalidOperationException("broken");
}
