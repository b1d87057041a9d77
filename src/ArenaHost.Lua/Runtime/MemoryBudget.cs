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
    /// <summary>
    /// Lua's own allocator (realloc and free of the C library), called without a GC transition: it
    /// never calls back into managed code, and an allocation then costs one transition, not two.
    /// </summary>
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<void*, void*, nuint, nuint, void*> CAllocate = FindCAllocator();

    private Counters* counters;

    public MemoryBudget(long limit)
    {
        counters = (Counters*)NativeMemory.AllocZeroed((nuint)sizeof(Counters));
        counters->Limit = limit;
    }

    /// <summary>Bytes the state holds now.</summary>
    public long Used => counters->Used;

    public bool Exceeded => counters->Used > counters->Limit;

    /// <summary>True while the limit is on: Lua code runs under a host call, with no host frame above it.</summary>
    public bool IsEnforced => counters->Enforced != 0;

    /// <summary>A new Lua state that allocates through this budget, or zero.</summary>
    public IntPtr NewState() => LuaApi.lua_newstate(&Allocate, counters);

    /// <summary>Turns the limit on or off (Lua code starts or a host frame does); returns the former setting.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
        long growth = (long)newSize - old;
        if (growth > 0 && counters->Enforced != 0 && counters->Used + growth > counters->Limit)
            return null;
        void* moved = CAllocate(null, block, oldSize, newSize);
        if (moved != null || newSize == 0)
            counters->Used += growth;
        return moved;
    }

    private static delegate* unmanaged[Cdecl, SuppressGCTransition]<void*, void*, nuint, nuint, void*> FindCAllocator()
    {
        IntPtr probe = LuaApi.luaL_newstate();
        if (probe == IntPtr.Zero)
            throw new InvalidOperationException("Lua could not allocate a new state");
        void* ud;
        void* allocate = LuaApi.lua_getallocf(probe, &ud);
        LuaApi.lua_close(probe);
        return (delegate* unmanaged[Cdecl, SuppressGCTransition]<void*, void*, nuint, nuint, void*>)allocate;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Counters
    {
        public long Used;
        public long Limit;
        public int Enforced;
    }
}
