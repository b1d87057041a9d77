/*
 * Runs the benchmark loop on a bare Lua state whose globals T, obj, go and C are served by static
 * C callbacks. The constructor registers the callbacks, metatables and member keys, pushes the
 * host objects, then loads the loop and keeps registry references to its functions. Run and
 * RunCompanion push such a reference and call it, and Lua re-enters the callbacks for each member
 * access. Callbacks receive only the Lua state, so they reach keys, metatables and the userdata
 * cache through one static field.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ArenaHost.Engine.Core;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>
/// The floor: hand-written C functions entered through <c>UnmanagedCallersOnly</c>, over the Lua API
/// imports whose GC transition is suppressed, with no checks at all. Members are still found by
/// their key, host objects keep one userdata each, and structs are copied into new userdata, as any
/// binding must; nothing else is done. One floor exists at a time (its C functions are static).
/// </summary>
internal sealed unsafe class FloorLua : IDisposable
{
    /// <summary>
    /// Unmanaged callbacks must be static, so they find their instance here. Each constructor
    /// overwrites it, and the references and key addresses it leads to are valid only in that
    /// instance's own state.
    /// </summary>
    private static FloorLua current = null!;

    private readonly List<GCHandle> handles = [];
    /// <summary>
    /// Maps a host object to the registry reference of its userdata. Comparing by reference keeps
    /// two objects apart even if their type defines them as equal.
    /// </summary>
    private readonly Dictionary<object, int> userdata = new(ReferenceEqualityComparer.Instance);
    private readonly int run, companion, vectorMetatable, objectMetatable, sceneObjectMetatable, addFunction, getComponentFunction;
    private readonly IntPtr valueKey, childKey, positionKey, movingKey, addKey, getComponentKey;

    public FloorLua(string loop, BenchCounter counter, SceneObject sceneObject, string? companionLoop)
    {
        current = this;
        IntPtr L = State = LuaApi.luaL_newstate();
        LuaApi.luaL_openlibs(L);

        LuaApi.lua_createtable(L, 0, 3);
        SetFunction(L, "Add", &StaticAdd);
        SetFunction(L, "Over", &StaticOver);
        SetFunction(L, "One", &StaticOne);
        SetGlobal(L, "T");

        valueKey = Key(L, "Value");
        childKey = Key(L, "Child");
        positionKey = Key(L, "Position");
        movingKey = Key(L, "Moving");
        addKey = Key(L, "Add");
        getComponentKey = Key(L, "GetComponent");
        addFunction = Function(L, &CounterAdd);
        getComponentFunction = Function(L, &GetComponent);
        vectorMetatable = Metatable(L, null, null);
        objectMetatable = Metatable(L, &CounterIndex, &CounterAssign);
        sceneObjectMetatable = Metatable(L, &SceneObjectIndex, null);

        PushObject(L, counter, objectMetatable);
        SetGlobal(L, "obj");
        PushObject(L, sceneObject, sceneObjectMetatable);
        SetGlobal(L, "go");

        // A type stands for itself in a table: { [1] = its handle }.
        LuaApi.lua_createtable(L, 1, 0);
        // GetComponent reads this slot back as a GCHandle address, so the table's index 1 and the
        // light userdata form must match on both sides.
        LuaApi.lua_pushlightuserdata(L, (void*)Handle(typeof(BenchComponent)));
        LuaApi.lua_rawseti(L, -2, 1);
        SetGlobal(L, "C");

        // Without a companion loop an empty function is defined, so the companion reference below
        // still names something callable and RunCompanion just returns.
        string chunk = loop + "\n" + (companionLoop ?? "function companion() end");
        // The call happens only if loading succeeded. Either failure leaves its message on top of
        // the stack, where the exception picks it up.
        if (LuaApi.Load(L, System.Text.Encoding.UTF8.GetBytes(chunk), "floor") != 0 || LuaApi.lua_pcall(L, 0, 0, 0) != 0)
            throw new InvalidOperationException(LuaApi.ToStringValue(L, -1));
        run = GlobalReference(L, "run");
        companion = GlobalReference(L, "companion");
    }

    public IntPtr State { get; }

    public void Run()
    {
        LuaApi.PushRegistryValue(State, run);
        LuaApi.lua_pcall(State, 0, 0, 0);
    }

    public void RunCompanion()
    {
        LuaApi.PushRegistryValue(State, companion);
        LuaApi.lua_pcall(State, 0, 0, 0);
    }

    public void Dispose()
    {
        // The state goes first because its userdata hold the handles' addresses; only then are the
        // handles freed.
        LuaApi.lua_close(State);
        foreach (GCHandle handle in handles)
            handle.Free();
    }

    /// <summary>
    /// The userdata block holds one pointer-sized GCHandle value, not the object. It is read
    /// without checking the block, so idx must be a userdata made by PushObject.
    /// </summary>
    private static T Target<T>(IntPtr L, int idx) => (T)GCHandle.FromIntPtr(*(IntPtr*)LuaApi.lua_touserdata(L, idx)).Target!;

    /// <summary>
    /// A normal GCHandle keeps the object alive, and the address it yields stays usable from Lua
    /// until Dispose frees it.
    /// </summary>
    private IntPtr Handle(object value)
    {
        GCHandle handle = GCHandle.Alloc(value);
        handles.Add(handle);
        return GCHandle.ToIntPtr(handle);
    }

    /// <summary>The one userdata of a host object, made on first push and kept by reference.</summary>
    private void PushObject(IntPtr L, object value, int metatable)
    {
        // On a hit the existing userdata is pushed and the metatable argument is ignored. Reading
        // obj.Child 1,000 times therefore allocates one handle and one userdata, and the results
        // compare equal in Lua.
        if (userdata.TryGetValue(value, out int reference))
        {
            LuaApi.PushRegistryValue(L, reference);
            return;
        }
        *(IntPtr*)LuaApi.lua_newuserdatauv(L, (nuint)IntPtr.Size, 0) = Handle(value);
        LuaApi.PushRegistryValue(L, metatable);
        LuaApi.lua_setmetatable(L, -2);
        // luaL_ref pops what it stores, so a copy is pushed first and the original stays on top
        // for the caller. The registry entry also stops Lua from collecting the userdata while the
        // cache holds its number.
        LuaApi.lua_pushvalue(L, -1);
        userdata[value] = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
    }

    /// <summary>
    /// Returns the address of Lua's own copy of the name. Lua interns short strings, so the same
    /// name used in a script has this same address and a lookup needs only a pointer comparison.
    /// The registry reference keeps the string from being collected, which would make the address
    /// stale.
    /// </summary>
    private static IntPtr Key(IntPtr L, string name)
    {
        LuaApi.PushString(L, name);
        nuint length;
        IntPtr key = (IntPtr)LuaApi.StringPointer(L, -1, &length);
        LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
        return key;
    }

    private static int Function(IntPtr L, delegate* unmanaged[Cdecl]<IntPtr, int> function)
    {
        LuaApi.lua_pushcclosure(L, function, 0);
        return LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
    }

    /// <summary>
    /// A null callback leaves its field out, so the vector metatable is an empty table. The table
    /// is popped into the registry and only its reference number is returned.
    /// </summary>
    private static int Metatable(IntPtr L, delegate* unmanaged[Cdecl]<IntPtr, int> index, delegate* unmanaged[Cdecl]<IntPtr, int> assign)
    {
        LuaApi.lua_createtable(L, 0, 2);
        if (index != null)
            SetFunction(L, "__index", index);
        if (assign != null)
            SetFunction(L, "__newindex", assign);
        return LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
    }

    /// <summary>
    /// Expects the target table on top of the stack. Once name and closure are pushed the table
    /// sits at -3; lua_rawset pops both and leaves the table on top again.
    /// </summary>
    private static void SetFunction(IntPtr L, string name, delegate* unmanaged[Cdecl]<IntPtr, int> function)
    {
        LuaApi.PushString(L, name);
        LuaApi.lua_pushcclosure(L, function, 0);
        LuaApi.lua_rawset(L, -3);
    }

    /// <summary>
    /// Takes the value on top of the stack. The pushes give value, globals, name; the rotation
    /// turns that into globals, name, value, the order lua_rawset needs. The final pop removes the
    /// globals table, so the value is consumed and nothing is left.
    /// </summary>
    private static void SetGlobal(IntPtr L, string name)
    {
        LuaApi.PushRegistryValue(L, LuaApi.GlobalsSlot);
        LuaApi.PushString(L, name);
        LuaApi.lua_rotate(L, -3, -1);
        LuaApi.lua_rawset(L, -3);
        LuaApi.lua_pop(L, 1);
    }

    private static int GlobalReference(IntPtr L, string name)
    {
        LuaApi.PushRegistryValue(L, LuaApi.GlobalsSlot);
        LuaApi.PushString(L, name);
        LuaApi.lua_rawget(L, -2);
        int reference = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
        LuaApi.lua_pop(L, 1);
        return reference;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int StaticAdd(IntPtr L)
    {
        LuaApi.lua_pushinteger(L, BenchTarget.Add((int)LuaApi.lua_tointegerx(L, 1, null), (int)LuaApi.lua_tointegerx(L, 2, null)));
        return 1;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int StaticOne(IntPtr L)
    {
        LuaApi.lua_pushinteger(L, BenchTarget.One((int)LuaApi.lua_tointegerx(L, 1, null)));
        return 1;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int StaticOver(IntPtr L)
    {
        // Picks the overload by Lua type: T.Over(7) takes the int path and returns 7, while
        // T.Over("abc") takes the string path and returns its length, 3.
        int result = LuaApi.lua_isinteger(L, 1) != 0
            ? BenchTarget.Over((int)LuaApi.lua_tointegerx(L, 1, null))
            : BenchTarget.Over(LuaApi.ToStringValue(L, 1)!);
        LuaApi.lua_pushinteger(L, result);
        return 1;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CounterIndex(IntPtr L)
    {
        FloorLua floor = current;
        nuint length;
        IntPtr key = (IntPtr)LuaApi.StringPointer(L, 2, &length);
        // Keys are compared by address in a fixed order, so Value costs one comparison and Add
        // five. An unknown key yields nil, as a missing field does in a plain Lua table.
        if (key == floor.valueKey)
            LuaApi.lua_pushinteger(L, Target<BenchCounter>(L, 1).Value);
        else if (key == floor.childKey)
            floor.PushObject(L, Target<BenchCounter>(L, 1).Child!, floor.objectMetatable);
        else if (key == floor.positionKey)
            PushVector(L, Target<BenchCounter>(L, 1).Position);
        else if (key == floor.movingKey)
            PushVector(L, Target<BenchCounter>(L, 1).Moving);
        else if (key == floor.addKey)
            LuaApi.PushRegistryValue(L, floor.addFunction);
        else
            LuaApi.lua_pushnil(L);
        return 1;
    }

    private static void PushVector(IntPtr L, Vector3 value)
    {
        *(Vector3*)LuaApi.lua_newuserdatauv(L, (nuint)sizeof(Vector3), 0) = value;
        // The vector was copied into a fresh 12-byte block (three floats), so a script holds a
        // snapshot that later host changes don't touch.
        LuaApi.PushRegistryValue(L, current.vectorMetatable);
        LuaApi.lua_setmetatable(L, -2);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CounterAssign(IntPtr L)
    {
        // Only Position can be assigned; other keys are ignored. The vector is copied out of the
        // userdata at index 3, so that argument must be one made by PushVector.
        nuint length;
        if ((IntPtr)LuaApi.StringPointer(L, 2, &length) == current.positionKey)
            Target<BenchCounter>(L, 1).Position = *(Vector3*)LuaApi.lua_touserdata(L, 3);
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CounterAdd(IntPtr L)
    {
        LuaApi.lua_pushinteger(L, Target<BenchCounter>(L, 1).Add((int)LuaApi.lua_tointegerx(L, 2, null)));
        return 1;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int SceneObjectIndex(IntPtr L)
    {
        nuint length;
        if ((IntPtr)LuaApi.StringPointer(L, 2, &length) == current.getComponentKey)
            LuaApi.PushRegistryValue(L, current.getComponentFunction);
        else
            LuaApi.lua_pushnil(L);
        return 1;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int GetComponent(IntPtr L)
    {
        // Index 2 is the type table, whose slot 1 holds the handle of the Type. Index 1 is the
        // scene object, passed by the colon call. A component found again gets its cached
        // userdata.
        LuaApi.lua_rawgeti(L, 2, 1);
        var type = (Type)GCHandle.FromIntPtr((IntPtr)LuaApi.lua_touserdata(L, -1)).Target!;
        Component? component = Target<SceneObject>(L, 1).GetComponent(type);
        current.PushObject(L, component!, current.objectMetatable);
        return 1;
    }
}
