namespace ArenaHost.Engine.Core;

/// <summary>
/// An ordered list that tolerates removal while it is being walked: removal leaves a hole,
/// holes are squeezed out by <see cref="Compact"/> between walks. Adds and walks allocate nothing
/// once the backing array has grown. A walk reads the backing array directly (the frame loop's
/// hot path); removal clears the entry there too when an add grew the list during the walk.
/// </summary>
internal sealed class SlotList<T>
    where T : class, ISlotted
{
    private readonly int listId;
    private T?[] items = new T?[16];
    private T?[]? walked;
    private int holes;

    public SlotList(int listId) => this.listId = listId;

    public int Count { get; private set; }

    public void Add(T item)
    {
        if (item.Slots[listId] >= 0)
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        item.Slots[listId] = Count;
        items[Count++] = item;
    }

    public void Remove(T item)
    {
        var index = item.Slots[listId];
        if (index < 0)
        {
            return;
        }

        items[index] = null;
        if (walked is not null && walked != items && index < walked.Length)
        {
            walked[index] = null;
        }

        item.Slots[listId] = -1;
        holes++;
    }

    /// <summary>Starts a walk: the first <see cref="Count"/> entries of the array are the ones to visit, holes being none.</summary>
    public T?[] BeginWalk() => walked = items;

    public void EndWalk() => walked = null;

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            var item = items[i];
            if (item is null)
            {
                continue;
            }

            item.Slots[listId] = kept;
            items[kept++] = item;
        }

        Array.Clear(items, kept, Count - kept);
        Count = kept;
        holes = 0;
    }

    public T[] ToArray()
    {
        var result = new List<T>(Count);
        for (var i = 0; i < Count; i++)
        {
            if (items[i] is { } item)
            {
                result.Add(item);
            }
        }

        return result.ToArray();
    }
}
