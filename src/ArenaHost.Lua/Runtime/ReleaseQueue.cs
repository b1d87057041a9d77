/*
 * Integer references come in through Enqueue from whichever thread drops them and leave through
 * ReleaseAll, which hands each to luaL_unref; the separate count lets the owning thread ask
 * HasPending before it drains.
 */
using System.Collections.Concurrent;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Runtime;

/// <summary>Registry references the host dropped on any thread (finalizers included), freed on the environment's thread.</summary>
internal sealed class ReleaseQueue
{
    private readonly ConcurrentQueue<int> releases = new();
    private int pending;

    public bool HasPending => Volatile.Read(ref pending) != 0;

    public void Enqueue(int reference)
    {
        releases.Enqueue(reference);
        // Counted after the item is queued, so a nonzero count may briefly lag behind the queue.
        Interlocked.Increment(ref pending);
    }

    public void ReleaseAll(IntPtr L)
    {
        while (releases.TryDequeue(out int reference))
        {
            Interlocked.Decrement(ref pending);
            LuaApi.luaL_unref(L, LuaApi.RegistryIndex, reference);
        }
    }

    public void Clear() => releases.Clear();
}
