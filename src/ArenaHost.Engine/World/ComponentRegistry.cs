namespace ArenaHost.Engine.World;

/// <summary>
/// The running components of one kind, kept by a system: add and remove in constant time, walks
/// without allocation. Removal moves the last item into the hole, so walks must not run callbacks
/// that enable or disable members; systems walk first and call out afterwards.
/// </summary>
internal sealed class ComponentRegistry<T>
    where T : class, IRegistered
{
    private T[] items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0)
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        item.RegistryIndex = Count;
        items[Count++] = item;
    }

    public void Remove(T item)
    {
        var index = item.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        var last = items[--Count];
        items[index] = last;
        last.RegistryIndex = index;
        items[Count] = null!;
        item.RegistryIndex = -1;
    }

    public ReadOnlySpan<T> AsSpan() => items.AsSpan(0, Count);
}
