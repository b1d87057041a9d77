namespace Core.Net;

/// <summary>A receiver of the packages whose message ids lie in its inclusive range; the stock one ignores them.</summary>
public class NModule
{
    protected uint startid;
    protected uint endid;

    public uint Startid
    {
        get => startid;
        set => startid = value;
    }

    public uint Endid
    {
        get => endid;
        set => endid = value;
    }

    public virtual bool Dispatch(Client? c, Package p) => false;
}
