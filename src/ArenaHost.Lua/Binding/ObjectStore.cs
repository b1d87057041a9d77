namespace ArenaHost.Lua.Binding;

/// <summary>The host objects scripts hold, by the small integer handle stored in each userdata.</summary>
/// <remarks>
/// A reference object keeps one handle (and so one userdata) while scripts hold it, which keeps
/// identity in Lua: the same object is the same value, usable as a table key and with ==.
/// </remarks>
internal sealed class ObjectStore
{
    private object?[] slots = new object?[256];
    private readonly Stack<int> free = new();
    private readonly Dictionary<object, int> handles = new(ReferenceEqualityComparer.Instance);
    private int next = 1;
    private int sweepAt = 256;

    public bool TryGetHandle(object value, out int handle) => handles.TryGetValue(value, out handle);

    public int Add(object value)
    {
        int handle = free.Count > 0 ? free.Pop() : next++;
        if (handle >= slots.Length)
            Array.Resize(ref slots, slots.Length * 2);
        slots[handle] = value;
        if (!value.GetType().IsValueType)
            handles[value] = handle;
        return handle;
    }

    /// <summary>The number of host objects scripts hold now.</summary>
    public int Count => next - 1 - free.Count;

    /// <summary>True when the store grew enough since the last sweep that another one pays.</summary>
    public bool ShouldSweep => Count >= sweepAt;

    /// <summary>
    /// Lets go of every object the host reports gone: its slot keeps only its text, so the userdata
    /// scripts still hold names it in errors while the object itself can be collected. Returns them.
    /// </summary>
    public List<object> Sweep(Func<object, bool> isAbsent)
    {
        var gone = new List<object>();
        for (int handle = 1; handle < next; handle++)
        {
            if (slots[handle] is not { } value || value is DestroyedObject or ParkedSlot || !isAbsent(value))
                continue;
            slots[handle] = new DestroyedObject(value.ToString() ?? value.GetType().Name);
            handles.Remove(value);
            gone.Add(value);
        }
        sweepAt = Math.Max(256, Count * 2);
        return gone;
    }

    public object? Get(int handle)
    {
        object? value = (uint)handle < (uint)slots.Length ? slots[handle] : null;
        return value is ParkedSlot parked ? parked.Target : value;
    }

    /// <summary>Holds the object of a parked userdata weakly: the host's collector decides whether the host still needs it.</summary>
    public void Park(int handle)
    {
        object value = slots[handle]!;
        slots[handle] = new ParkedSlot(value);
        handles.Remove(value);
    }

    /// <summary>Holds the object of a handle strongly again; false when the host's collector took it meanwhile.</summary>
    public bool Revive(int handle)
    {
        if (slots[handle] is not ParkedSlot { Target: { } value })
            return false;
        slots[handle] = value;
        handles[value] = handle;
        return true;
    }

    /// <summary>Frees a handle whose userdata Lua collected.</summary>
    public void Release(int handle)
    {
        object? value = (uint)handle < (uint)slots.Length ? slots[handle] : null;
        if (value is null)
            return;
        slots[handle] = null;
        free.Push(handle);
        // A newer userdata may already stand for the object under another handle.
        if (handles.TryGetValue(value, out int current) && current == handle)
            handles.Remove(value);
    }

    public void Clear()
    {
        Array.Clear(slots);
        handles.Clear();
        free.Clear();
        next = 1;
    }

    private sealed class ParkedSlot(object value)
    {
        private readonly WeakReference weak = new(value);

        public object? Target => weak.Target;
    }
}
