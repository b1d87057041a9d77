using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// The struct copy each member handed scripts last, handed out again while the member's value stays
/// the same: reading an unchanged <c>transform.position</c> makes no new userdata. These copies are
/// shared, so nothing writes into one: a write into a member's copy first gives the writing function
/// a copy of its own (see <see cref="TypeBinding"/>).
/// </summary>
/// <remarks>One entry per member (by its origin id), holding one userdata; Lua counts it like any other.</remarks>
internal sealed unsafe class MemberCopies
{
    private Entry[] entries = [];

    /// <summary>Pushes the member's copy of value: the last one when its bytes are the same, else a new one that replaces it.</summary>
    public void Push<T>(LuaEnvironment env, IntPtr L, T value, int origin)
        where T : struct
    {
        if (origin >= entries.Length)
            Array.Resize(ref entries, Math.Max(origin + 1, entries.Length * 2));
        ref Entry entry = ref entries[origin];
        if (entry.Data != null && SameBytes(entry.Data + 1, value))
        {
            LuaApi.PushRegistryValue(L, entry.Reference);
            return;
        }
        StackWriter.PushValue(env, L, value, origin);
        LuaApi.lua_pushvalue(L, -1);
        if (entry.Data == null)
            entry.Reference = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
        else
            LuaApi.ReplaceAt(L, LuaApi.RegistryIndex, entry.Reference);
        entry.Data = (ValueUserdata*)LuaApi.lua_touserdata(L, -1);
    }

    /// <summary>Bitwise, so a miss costs a new copy, never a wrong one (NaN and -0 included).</summary>
    private static bool SameBytes<T>(void* held, T value)
        where T : struct =>
        new ReadOnlySpan<byte>(held, Unsafe.SizeOf<T>()).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(ref value)));

    private struct Entry
    {
        public ValueUserdata* Data;
        public int Reference;
    }
}
