using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Runtime;

/// <summary>
/// The allocator of one Lua state: it counts the bytes the state holds and refuses growth past the
/// limit, which Lua raises as its "not enough memory" error.
/// </summary>
/// <remarks>
/// Lua raises that error by a long jump, so the limit holds only while Lua code runs under one of
/// the host's protected calls with no managed frame above it. Inside a host callback allocations
/// always succeed; the callback's caller sees the excess when it returns (see <see cref="Exceeded"/>).
/// </remarks>
internal sealed unsafe class MemoryBudget : IDisposable
{
    private Counters* counters;

    public MemoryBudget(long limit)
    {
        counters = (Counters*)NativeMemory.AllocZeroed((nuint)sizeof(Counters));
        counters->Limit = limit;
    }

    /// <summary>Bytes the state holds now.</summary>
    public long Used => counters->Used;

    public bool Exceeded => counters->Used > counters->Limit;

    /// <summary>A new Lua state that allocates through this budget, or zero.</summary>
    public IntPtr NewState() => LuaApi.lua_newstate(&Allocate, counters);

    /// <summary>Turns the limit on or off (Lua code starts or a host frame does); returns the former setting.</summary>
    public bool Enforce(bool enforce)
    {
        bool former = counters->Enforced != 0;
        counters->Enforced = enforce ? 1 : 0;
        return former;
    }

    /// <summary>Frees the counters; only after the state is closed.</summary>
    public void Dispose()
    {
        NativeMemory.Free(counters);
        counters = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void* Allocate(void* ud, void* block, nuint oldSize, nuint newSize)
    {
        var counters = (Counters*)ud;
        // Without a block, oldSize tells what kind of object Lua makes, not a size.
        long old = block == null ? 0 : (long)oldSize;
        if (newSize == 0)
        {
            NativeMemory.Free(block);
            counters->Used -= old;
            return null;
        }
        long growth = (long)newSize - old;
        if (growth > 0 && counters->Enforced != 0 && counters->Used + growth > counters->Limit)
            return null;
        void* moved = NativeMemory.Realloc(block, newSize);
        if (moved != null)
            counters->Used += growth;
        return moved;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Counters
    {
        public long Used;
        public long Limit;
        public int Enforced;
    }
}
