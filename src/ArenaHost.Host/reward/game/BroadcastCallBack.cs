/// <summary>A listener of the message bus.</summary>
public delegate void BroadcastCallBack(params object?[] _objs);
