using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Tests.Templates;

/// <summary>Holds references to two components of one type on another object.</summary>
public class Holder : Behaviour
{
    public Marker? First;
    public Marker? Second;
}
