/*
 * Runs the benchmark loop on a KeraLua state whose globals are served by static C functions held
 * as delegates. The constructor builds the metatables, pushes the host objects, loads the loop and
 * stores its functions in the registry for Run and Update to call. Each __index closure carries
 * its member names as upvalues, so a member's position in the constructor's list decides which
 * upvalues its callback tests. Callbacks get only the Lua state and reach the userdata cache and
 * metatables through a static field.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using ArenaHost.Engine.Core;
using KeraLua;
using LuaFunction = KeraLua.LuaFunction;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>
/// The raw KeraLua reference: hand-written C functions over KeraLua's API and a plain lua_pcall.
/// Members are found by their key (compared with the interned key strings held as upvalues), host
/// objects keep one userdata each and structs are copied into new userdata.
/// </summary>
internal sealed unsafe class RawKeraLua : IDisposable
{
    /// <summary>
    /// Lua keeps only a native pointer to each function, which the garbage collector can't see.
    /// These static fields keep the delegates alive; a temporary delegate could be collected while
    /// Lua still calls it.
    /// </summary>
    private static readonly LuaFunction AddFunction = Add;
    private static readonly LuaFunction OverFunction = Over;
    private static readonly LuaFunction OneFunction = One;
    private static readonly LuaFunction CounterIndexFunction = CounterIndex;
    private static readonly LuaFunction CounterAddFunction = CounterAdd;
    private static readonly LuaFunction CounterAssignFunction = CounterAssign;
    private static readonly LuaFunction SceneObjectIndexFunction = SceneObjectIndex;
    private static readonly LuaFunction GetComponentFunction = GetComponent;

    /// <summary>
    /// Lets the static callbacks reach an instance's cache and metatable references. The newest
    /// instance replaces it, and its references mean nothing in another state.
    /// </summary>
    private static RawKeraLua current = null!;

    private readonly List<GCHandle> handles = [];
    private readonly Dictionary<object, int> userdata = new(ReferenceEqualityComparer.Instance);
    private readonly int run;
    private readonly int update;
    private readonly int vectorMetatable, objectMetatable, sceneObjectMetatable;

    public RawKeraLua(string loop, BenchCounter counter, SceneObject sceneObject)
    {
        current = this;
        State = new KeraLua.Lua();
        var lua = State;

        lua.NewTable();
        lua.PushCFunction(AddFunction);
        lua.SetField(-2, "Add");
        lua.PushCFunction(OverFunction);
        lua.SetField(-2, "Over");
        lua.PushCFunction(OneFunction);
        lua.SetField(-2, "One");
        lua.SetGlobal("T");

        lua.NewTable();
        vectorMetatable = lua.Ref(LuaRegistry.Index);
        // The order here is fixed by CounterIndex, which tests members by number: Value 0, Child
        // 1, Position 2, Add 3. Inserting or moving an entry means renumbering there.
        objectMetatable = Metatable(lua, CounterIndexFunction, ("Value", null), ("Child", null), ("Position", null), ("Add", CounterAddFunction));
        // Metatable has already popped the table into the registry, so it is fetched again to add
        // __newindex. That closure has one upvalue, the name Position, which CounterAssign
        // compares with the assigned key.
        lua.RawGetInteger(LuaRegistry.Index, objectMetatable);
        lua.PushString("Position");
        lua.PushCClosure(CounterAssignFunction, 1);
        lua.SetField(-2, "__newindex");
        lua.Pop(1);
        sceneObjectMetatable = Metatable(lua, SceneObjectIndexFunction, ("GetComponent", GetComponentFunction));

        PushObject(lua, counter, objectMetatable);
        lua.SetGlobal("obj");
        PushObject(lua, sceneObject, sceneObjectMetatable);
        lua.SetGlobal("go");
        lua.NewTable();
        // The type's handle goes into slot 1, where GetComponent looks for it.
        lua.PushLightUserData(Handle(typeof(BenchComponent)));
        lua.RawSetInteger(-2, 1);
        lua.SetGlobal("C");

        lua.DoString(loop + "\nfunction OnUpdate(dt) end");
        // Ref pops the function and returns its number, so later calls fetch it by integer instead
        // of looking up the global's name.
        lua.GetGlobal("run");
        run = lua.Ref(LuaRegistry.Index);
        lua.GetGlobal("OnUpdate");
        update = lua.Ref(LuaRegistry.Index);
    }

    public KeraLua.Lua State { get; }

    public void Run()
    {
        State.RawGetInteger(LuaRegistry.Index, run);
        State.PCall(0, 0, 0);
    }

    public void Update(double dt)
    {
        // The function has to be pushed before its argument; PCall then takes one argument and
        // discards any results.
        State.RawGetInteger(LuaRegistry.Index, update);
        State.PushNumber(dt);
        State.PCall(1, 0, 0);
    }

    public void Dispose()
    {
        // Closes the state before freeing the handles whose addresses its userdata contain.
        State.Dispose();
        foreach (GCHandle handle in handles)
            handle.Free();
    }

    private IntPtr Handle(object value)
    {
        GCHandle handle = GCHandle.Alloc(value);
        handles.Add(handle);
        return GCHandle.ToIntPtr(handle);
    }

    private void PushObject(KeraLua.Lua lua, object value, int metatable)
    {
        // A known object gets its existing userdata back, so repeated reads of Child allocate
        // nothing new. The metatable argument matters only on the first push.
        if (userdata.TryGetValue(value, out int reference))
        {
            lua.RawGetInteger(LuaRegistry.Index, reference);
            return;
        }
        Marshal.WriteIntPtr(lua.NewUserData(IntPtr.Size), Handle(value));
        lua.RawGetInteger(LuaRegistry.Index, metatable);
        lua.SetMetaTable(-2);
        // Ref pops the value it stores, so it gets the copy and the original stays as the result.
        // The registry entry also keeps the cached userdata from being collected.
        lua.PushCopy(-1);
        userdata[value] = lua.Ref(LuaRegistry.Index);
    }

    /// <summary>A metatable whose __index gets each key as an upvalue, followed by the key's method (or nil).</summary>
    private static int Metatable(KeraLua.Lua lua, LuaFunction index, params (string Key, LuaFunction? Method)[] members)
    {
        lua.NewTable();
        foreach ((string key, LuaFunction? method) in members)
        {
            // Each member takes two upvalues, its name and then its method, with nil standing in
            // for a property. That filler keeps the spacing regular: four members make eight
            // upvalues, and member 3 has its name at 7 and its method at 8.
            lua.PushString(key);
            if (method is null)
                lua.PushNil();
            else
                lua.PushCFunction(method);
        }
        lua.PushCClosure(index, members.Length * 2);
        lua.SetField(-2, "__index");
        return lua.Ref(LuaRegistry.Index);
    }

    /// <summary>
    /// Reads the GCHandle address stored in the userdata and returns the object behind it; idx must
    /// be a userdata that PushObject made.
    /// </summary>
    private static T Target<T>(KeraLua.Lua lua, int idx) => (T)GCHandle.FromIntPtr(Marshal.ReadIntPtr(lua.ToUserData(idx))).Target!;

    /// <summary>
    /// Argument 2 of an __index call is the key. Upvalues count from 1, so member 2 is compared
    /// with upvalue 5. RawEqual runs no metamethods.
    /// </summary>
    private static bool IsKey(KeraLua.Lua lua, int member) => lua.RawEqual(2, KeraLua.Lua.UpValueIndex((member * 2) + 1));

    private static int Add(IntPtr L)
    {
        var lua = KeraLua.Lua.FromIntPtr(L);
        lua.PushInteger(BenchTarget.Add((int)lua.ToInteger(1), (int)lua.ToInteger(2)));
        return 1;
    }

    private static int One(IntPtr L)
    {
        var lua = KeraLua.Lua.FromIntPtr(L);
        lua.PushInteger(BenchTarget.One((int)lua.ToInteger(1)));
        return 1;
    }

    private static int Over(IntPtr L)
    {
        var lua = KeraLua.Lua.FromIntPtr(L);
        // An integer argument selects the int overload; other arguments are converted to a string
        // for the string one.
        lua.PushInteger(lua.IsInteger(1) ? BenchTarget.Over((int)lua.ToInteger(1)) : BenchTarget.Over(lua.ToString(1)));
        return 1;
    }

    private static int CounterIndex(IntPtr L)
    {
        var lua = KeraLua.Lua.FromIntPtr(L);
        // Tests run in member order, so Value is found first and Add, whose stored method is
        // copied from upvalue 8, last.
        if (IsKey(lua, 0))
            lua.PushInteger(Target<BenchCounter>(lua, 1).Value);
        else if (IsKey(lua, 1))
            current.PushObject(lua, Target<BenchCounter>(lua, 1).Child!, current.objectMetatable);
        else if (IsKey(lua, 2))
        {
            *(Vector3*)lua.NewUserData(sizeof(Vector3)) = Target<BenchCounter>(lua, 1).Position;
            // The new userdata already holds a copy of the vector; this gives it the shared, empty
            // metatable.
            lua.RawGetInteger(LuaRegistry.Index, current.vectorMetatable);
            lua.SetMetaTable(-2);
        }
        else if (IsKey(lua, 3))
            lua.PushCopy(KeraLua.Lua.UpValueIndex(8));
        else
            lua.PushNil();
        return 1;
    }

    private static int CounterAssign(IntPtr L)
    {
        var lua = KeraLua.Lua.FromIntPtr(L);
        // Keys other than Position are ignored. For Position the value at index 3 must be a vector
        // userdata, because its bytes are read directly.
        if (lua.RawEqual(2, KeraLua.Lua.UpValueIndex(1)))
            Target<BenchCounter>(lua, 1).Position = *(Vector3*)lua.ToUserData(3);
        return 0;
    }

    private static int CounterAdd(IntPtr L)
    {
        var lua = KeraLua.Lua.FromIntPtr(L);
        lua.PushInteger(Target<BenchCounter>(lua, 1).Add((int)lua.ToInteger(2)));
        return 1;
    }

    private static int SceneObjectIndex(IntPtr L)
    {
        var lua = KeraLua.Lua.FromIntPtr(L);
        // With a single member, the name is upvalue 1 and the method upvalue 2.
        if (IsKey(lua, 0))
            lua.PushCopy(KeraLua.Lua.UpValueIndex(2));
        else
            lua.PushNil();
        return 1;
    }

    private static int GetComponent(IntPtr L)
    {
        var lua = KeraLua.Lua.FromIntPtr(L);
        // Pushes the handle from slot 1 of the type table, which then sits at -1 while the scene
        // object stays at index 1.
        lua.RawGetInteger(2, 1);
        var type = (Type)GCHandle.FromIntPtr(lua.ToUserData(-1)).Target!;
        current.PushObject(lua, Target<SceneObject>(lua, 1).GetComponent(type)!, current.objectMetatable);
        return 1;
    }
}
