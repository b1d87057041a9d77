/// <summary>
/// An in-process message bus: listeners by message kind, called in the order they registered. A
/// delivery works on a copy of the list, so listeners may come and go while it runs.
/// </summary>
public class BaseSend<TKind>
    where TKind : notnull
{
    public Dictionary<TKind, List<BroadcastCallBack>> broadcastTable = [];

    /// <summary>Adds the listener once; an equal delegate (same target and method) is the same listener.</summary>
    public void RegisterMsg(TKind _type, BroadcastCallBack _callback)
    {
        if (!broadcastTable.TryGetValue(_type, out List<BroadcastCallBack>? listeners))
            broadcastTable[_type] = listeners = [];
        if (!listeners.Contains(_callback))
            listeners.Add(_callback);
    }

    public void UnregisterMsg(TKind _type, BroadcastCallBack _callback)
    {
        if (broadcastTable.TryGetValue(_type, out List<BroadcastCallBack>? listeners))
            listeners.Remove(_callback);
    }

    public void SendMsg(TKind _type, params object?[] _objs)
    {
        if (!broadcastTable.TryGetValue(_type, out List<BroadcastCallBack>? listeners))
            return;
        foreach (BroadcastCallBack listener in listeners.ToArray())
            listener(_objs);
    }
}
