using System.Collections;

namespace ArenaHost.Engine.Core;

/// <summary>
/// Transforms in sibling order: a parent's children, or the top-level objects. Each transform
/// remembers where it sits, so removing one leaves a hole instead of shifting the rest; holes are
/// squeezed out when positions are next asked for. Removing or re-parenting many siblings at once
/// then costs in proportion to their number.
/// </summary>
internal sealed class SiblingList : IReadOnlyList<Transform>
{
    private Transform?[] items = [];
    private int used;
    private int holes;

    public int Count => used - holes;

    public Transform this[int index]
    {
        get
        {
            Compact();
            return (uint)index < (uint)used ? items[index]! : throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public void Add(Transform item)
    {
        if (used == items.Length)
        {
            Compact();
            if (used == items.Length)
            {
                Array.Resize(ref items, Math.Max(4, items.Length * 2));
            }
        }

        item.SiblingSlot = used;
        items[used++] = item;
    }

    public void Remove(Transform item)
    {
        if (Holds(item))
        {
            items[item.SiblingSlot] = null;
            item.SiblingSlot = -1;
            holes++;
        }
    }

    public void Insert(int index, Transform item)
    {
        Add(item);
        Compact();
        var to = Math.Clamp(index, 0, used - 1);
        Array.Copy(items, to, items, to + 1, used - 1 - to);
        items[to] = item;
        Renumber(to);
    }

    public int IndexOf(Transform item)
    {
        Compact();
        return Holds(item) ? item.SiblingSlot : -1;
    }

    /// <summary>Puts <paramref name="replacement"/> where <paramref name="previous"/> was.</summary>
    public void Replace(Transform previous, Transform replacement)
    {
        if (Holds(previous))
        {
            replacement.SiblingSlot = previous.SiblingSlot;
            items[previous.SiblingSlot] = replacement;
            previous.SiblingSlot = -1;
        }
    }

    public void Clear()
    {
        Array.Clear(items, 0, used);
        used = 0;
        holes = 0;
    }

    public IEnumerator<Transform> GetEnumerator()
    {
        Compact();
        for (var i = 0; i < used; i++)
        {
            if (items[i] is { } item)
            {
                yield return item;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private bool Holds(Transform item) => (uint)item.SiblingSlot < (uint)used && items[item.SiblingSlot] == item;

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < used; i++)
        {
            if (items[i] is { } item)
            {
                item.SiblingSlot = kept;
                items[kept++] = item;
            }
        }

        Array.Clear(items, kept, used - kept);
        used = kept;
        holes = 0;
    }

    private void Renumber(int from)
    {
        for (var i = from; i < used; i++)
        {
            items[i]!.SiblingSlot = i;
        }
    }
}
