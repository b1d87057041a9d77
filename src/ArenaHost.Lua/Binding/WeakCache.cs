/*
 * Maps keys to weakly held values, so an entry alone does not keep its value alive. TryGet treats
 * a collected value as a miss, and Add replaces entries and sweeps dead ones.
 */
namespace ArenaHost.Lua.Binding;

/// <summary>Values kept while something else holds them; dead entries are swept whenever the cache doubles.</summary>
internal sealed class WeakCache<TKey, TValue>
    where TKey : notnull
    where TValue : class
{
    private readonly Dictionary<TKey, WeakReference<TValue>> entries = [];
    private int sweepAt = 64;

    public bool TryGet(TKey key, out TValue value)
    {
        if (entries.TryGetValue(key, out var weak) && weak.TryGetTarget(out TValue? target))
        {
            value = target;
            return true;
        }
        value = null!;
        return false;
    }

    public void Add(TKey key, TValue value)
    {
        entries[key] = new WeakReference<TValue>(value);
        if (entries.Count < sweepAt)
            return;
        // Removing during enumeration is allowed for Dictionary in modern .NET.
        foreach (var (k, weak) in entries)
        {
            if (!weak.TryGetTarget(out _))
                entries.Remove(k);
        }
        // With 40 survivors the next sweep comes at 80 entries; with 10, at 64.
        sweepAt = Math.Max(64, entries.Count * 2);
    }

    public void Clear() => entries.Clear();
}
