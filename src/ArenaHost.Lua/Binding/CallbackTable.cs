namespace ArenaHost.Lua.Binding;

/// <summary>The callbacks of one environment by id, the id each C closure carries as its first upvalue.</summary>
internal sealed class CallbackTable
{
    private readonly List<NativeCallback> callbacks = [];
    private readonly Dictionary<NativeCallback, int> ids = new(ReferenceEqualityComparer.Instance);

    public NativeCallback this[int id] => callbacks[id];

    public int Register(NativeCallback callback)
    {
        if (!ids.TryGetValue(callback, out int id))
        {
            id = callbacks.Count;
            callbacks.Add(callback);
            ids[callback] = id;
        }
        return id;
    }
}
