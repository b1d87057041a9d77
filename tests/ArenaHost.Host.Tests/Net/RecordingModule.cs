using Core.Net;

namespace ArenaHost.Host.Tests.Net;

/// <summary>A module that keeps the packages dispatched to it.</summary>
public sealed class RecordingModule : NModule
{
    public RecordingModule(uint first, uint last)
    {
        Startid = first;
        Endid = last;
    }

    public List<Package> Packages { get; } = [];

    public override bool Dispatch(Client? c, Package p)
    {
        Packages.Add(p);
        return true;
    }
}
