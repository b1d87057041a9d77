using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace ArenaHost.Lua.Interop;

/// <summary>The subset of the Lua 5.4 C API the binding uses, bound to the native library KeraLua ships.</summary>
/// <remarks>
/// Calls marked with SuppressGCTransition neither allocate in Lua nor run metamethods, so they can
/// never call back into managed code or raise a Lua error. lua_settop qualifies because the binding
/// never marks stack slots to-be-closed. lua_checkstack does not: growing the stack calls the
/// allocator, which is managed code.
/// </remarks>
internal static unsafe partial class LuaApi
{
    private const string Library = "lua54";

    public const int RegistryIndex = -1001000;
    public const int MultipleResults = -1;
    public const int GlobalsSlot = 2;
    public const int NoRef = -2;

    public const int TypeNone = -1;
    public const int TypeNil = 0;
    public const int TypeBoolean = 1;
    public const int TypeLightUserdata = 2;
    public const int TypeNumber = 3;
    public const int TypeString = 4;
    public const int TypeTable = 5;
    public const int TypeFunction = 6;
    public const int TypeUserdata = 7;
    public const int TypeThread = 8;

    public const int StatusOk = 0;

    public const int GcCollect = 2;
    public const int GcCount = 3;
    public const int GcCountBytes = 4;
    public const int GcStep = 5;

    public static int UpvalueIndex(int i) => RegistryIndex - i;

    /// <summary>The pointer-sized block Lua keeps in front of every thread, copied to new coroutines.</summary>
    public static IntPtr* ExtraSpace(IntPtr L) => (IntPtr*)(L - IntPtr.Size);

    [LibraryImport(Library)] public static partial IntPtr lua_newstate(delegate* unmanaged[Cdecl]<void*, void*, nuint, nuint, void*> f, void* ud);
    /// <summary>A state on the C library's own allocator, without a limit: for baselines that measure the bare runtime, and to find that allocator.</summary>
    [LibraryImport(Library)] public static partial IntPtr luaL_newstate();
    [LibraryImport(Library)] public static partial void* lua_getallocf(IntPtr L, void** ud);
    [LibraryImport(Library)] public static partial void luaL_openlibs(IntPtr L);
    [LibraryImport(Library)] public static partial void lua_close(IntPtr L);
    [LibraryImport(Library)] public static partial IntPtr lua_atpanic(IntPtr L, delegate* unmanaged[Cdecl]<IntPtr, int> panicf);
    [LibraryImport(Library)] public static partial void lua_setwarnf(IntPtr L, delegate* unmanaged[Cdecl]<void*, byte*, int, void> f, void* ud);

    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_gettop(IntPtr L);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_settop(IntPtr L, int idx);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushvalue(IntPtr L, int idx);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_rotate(IntPtr L, int idx, int n);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_copy(IntPtr L, int fromidx, int toidx);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_absindex(IntPtr L, int idx);
    [LibraryImport(Library)] public static partial int lua_checkstack(IntPtr L, int n);

    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_type(IntPtr L, int idx);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_isinteger(IntPtr L, int idx);
    [LibraryImport(Library), SuppressGCTransition] public static partial double lua_tonumberx(IntPtr L, int idx, int* isnum);
    [LibraryImport(Library), SuppressGCTransition] public static partial long lua_tointegerx(IntPtr L, int idx, int* isnum);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_toboolean(IntPtr L, int idx);
    [LibraryImport(Library)] public static partial byte* lua_tolstring(IntPtr L, int idx, nuint* len);

    /// <summary>lua_tolstring for a value known to be a string: no conversion, so no allocation.</summary>
    [LibraryImport(Library, EntryPoint = "lua_tolstring"), SuppressGCTransition] public static partial byte* StringPointer(IntPtr L, int idx, nuint* len);
    [LibraryImport(Library), SuppressGCTransition] public static partial nuint lua_rawlen(IntPtr L, int idx);
    [LibraryImport(Library), SuppressGCTransition] public static partial void* lua_touserdata(IntPtr L, int idx);
    [LibraryImport(Library), SuppressGCTransition] public static partial IntPtr lua_topointer(IntPtr L, int idx);

    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushnil(IntPtr L);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushnumber(IntPtr L, double n);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushinteger(IntPtr L, long n);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushboolean(IntPtr L, int b);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushlightuserdata(IntPtr L, void* p);
    [LibraryImport(Library)] public static partial byte* lua_pushlstring(IntPtr L, byte* s, nuint len);
    [LibraryImport(Library)] public static partial void lua_pushcclosure(IntPtr L, delegate* unmanaged[Cdecl]<IntPtr, int> fn, int n);

    [LibraryImport(Library)] public static partial void lua_createtable(IntPtr L, int narr, int nrec);
    [LibraryImport(Library)] public static partial void* lua_newuserdatauv(IntPtr L, nuint size, int nuvalue);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_getmetatable(IntPtr L, int idx);
    [LibraryImport(Library)] public static partial int lua_setmetatable(IntPtr L, int idx);
    /// <summary>
    /// lua_setmetatable with a metatable that has no __gc and that scripts cannot reach to add one (a
    /// struct's value form): Lua then neither allocates nor sweeps in it.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "lua_setmetatable"), SuppressGCTransition] public static partial int SetMetatableWithoutFinaliser(IntPtr L, int idx);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_rawget(IntPtr L, int idx);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_rawgeti(IntPtr L, int idx, long n);
    [LibraryImport(Library, EntryPoint = "lua_rawset")] private static partial void RawSet(IntPtr L, int idx);
    [LibraryImport(Library)] public static partial void lua_rawseti(IntPtr L, int idx, long n);
    /// <summary>lua_rawseti of a key the table already holds (with a value that is not nil): nothing is allocated.</summary>
    [LibraryImport(Library, EntryPoint = "lua_rawseti"), SuppressGCTransition] public static partial void ReplaceAt(IntPtr L, int idx, long n);
    [LibraryImport(Library)] public static partial int lua_next(IntPtr L, int idx);
    [LibraryImport(Library)] public static partial void lua_toclose(IntPtr L, int idx);

    [LibraryImport(Library)] public static partial int lua_pcallk(IntPtr L, int nargs, int nresults, int msgh, IntPtr ctx, IntPtr k);
    [LibraryImport(Library)] public static partial int luaL_loadbufferx(IntPtr L, byte* buff, nuint sz, byte* name, byte* mode);
    [LibraryImport(Library)] public static partial int luaL_ref(IntPtr L, int t);
    [LibraryImport(Library)] public static partial void luaL_unref(IntPtr L, int t, int reference);
    [LibraryImport(Library)] public static partial int lua_gc(IntPtr L, int what, int data);

    public static void lua_pop(IntPtr L, int n) => lua_settop(L, -n - 1);

    /// <summary>
    /// t[k] = v with the key and value at the top, popping both. A nil or NaN key, which Lua would
    /// raise on with a long jump through the caller's managed frames, throws here instead.
    /// </summary>
    public static void lua_rawset(IntPtr L, int idx)
    {
        int type = lua_type(L, -2);
        if (type == TypeNil || (type == TypeNumber && double.IsNaN(ToNumber(L, -2))))
        {
            lua_pop(L, 2);
            throw new InvalidOperationException(type == TypeNil ? "table index is nil" : "table index is NaN");
        }
        RawSet(L, idx);
    }

    public static long ToInteger(IntPtr L, int idx) => lua_tointegerx(L, idx, null);

    public static double ToNumber(IntPtr L, int idx) => lua_tonumberx(L, idx, null);

    public static int lua_pcall(IntPtr L, int nargs, int nresults, int msgh) =>
        lua_pcallk(L, nargs, nresults, msgh, IntPtr.Zero, IntPtr.Zero);

    public static void lua_insert(IntPtr L, int idx) => lua_rotate(L, idx, 1);

    public static void lua_remove(IntPtr L, int idx)
    {
        lua_rotate(L, idx, -1);
        lua_pop(L, 1);
    }

    public static bool IsNoneOrNil(IntPtr L, int idx) => lua_type(L, idx) <= TypeNil;

    public static void PushBoolean(IntPtr L, bool value) => lua_pushboolean(L, value ? 1 : 0);

    public static void PushBytes(IntPtr L, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* p = bytes)
            lua_pushlstring(L, p, (nuint)bytes.Length);
    }

    /// <summary>Pushes a C# string as UTF-8 without a managed allocation for short texts.</summary>
    [SkipLocalsInit]
    public static void PushString(IntPtr L, string value)
    {
        const int stackLimit = 512;
        int max = Encoding.UTF8.GetMaxByteCount(value.Length);
        if (max <= stackLimit)
        {
            Span<byte> buffer = stackalloc byte[stackLimit];
            int n = Encoding.UTF8.GetBytes(value, buffer);
            PushBytes(L, buffer[..n]);
            return;
        }
        byte[] rented = System.Buffers.ArrayPool<byte>.Shared.Rent(max);
        int count = Encoding.UTF8.GetBytes(value, rented);
        PushBytes(L, rented.AsSpan(0, count));
        System.Buffers.ArrayPool<byte>.Shared.Return(rented);
    }

    /// <summary>The bytes of the string or number at idx (numbers are converted in place), or an empty span.</summary>
    public static ReadOnlySpan<byte> ToBytes(IntPtr L, int idx)
    {
        nuint len;
        byte* p = lua_tolstring(L, idx, &len);
        return p == null ? default : new ReadOnlySpan<byte>(p, checked((int)len));
    }

    public static string? ToStringValue(IntPtr L, int idx)
    {
        nuint len;
        byte* p = lua_tolstring(L, idx, &len);
        return p == null ? null : Encoding.UTF8.GetString(p, checked((int)len));
    }

    public static string TypeName(int type) => type switch
    {
        TypeNone => "no value",
        TypeNil => "nil",
        TypeBoolean => "boolean",
        TypeLightUserdata => "userdata",
        TypeNumber => "number",
        TypeString => "string",
        TypeTable => "table",
        TypeFunction => "function",
        TypeUserdata => "userdata",
        TypeThread => "thread",
        _ => "?",
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PushRegistryValue(IntPtr L, int reference) => lua_rawgeti(L, RegistryIndex, reference);

    public static int Load(IntPtr L, ReadOnlySpan<byte> chunk, string chunkName)
    {
        byte[] name = Encoding.UTF8.GetBytes(chunkName + "\0");
        fixed (byte* c = chunk)
        fixed (byte* n = name)
        {
            // "t" only: precompiled binary chunks can crash the VM.
            byte* mode = stackalloc byte[] { (byte)'t', 0 };
            return luaL_loadbufferx(L, c == null ? mode : c, (nuint)chunk.Length, n, mode);
        }
    }
}
