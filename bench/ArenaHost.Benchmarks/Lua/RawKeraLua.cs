using System.Runtime.InteropServices;
using KeraLua;
using LuaFunction = KeraLua.LuaFunction;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>
/// The raw KeraLua reference: hand-written C functions over the Lua C API and a plain lua_pcall,
/// the least any binding can cost on the same native library.
/// </summary>
internal sealed class RawKeraLua : IDisposable
{
    private static readonly LuaFunction AddFunction = Add;
    private static readonly LuaFunction CounterAddFunction = CounterAdd;
    private static readonly LuaFunction CounterValueFunction = CounterValue;

    private readonly GCHandle counterHandle;
    private readonly int run;
    private readonly int update;

    /// <param name="propertyIndex">obj's __index reads the Value property; otherwise it is the table of methods.</param>
    public RawKeraLua(string loop, BenchCounter counter, bool propertyIndex = false)
    {
        State = new KeraLua.Lua();
        var lua = State;

        lua.NewTable();
        lua.PushCFunction(AddFunction);
        lua.SetField(-2, "Add");
        lua.SetGlobal("T");

        counterHandle = GCHandle.Alloc(counter);
        IntPtr block = lua.NewUserData(IntPtr.Size);
        Marshal.WriteIntPtr(block, GCHandle.ToIntPtr(counterHandle));
        lua.NewTable();
        if (propertyIndex)
            lua.PushCFunction(CounterValueFunction);
        else
        {
            lua.NewTable();
            lua.PushCFunction(CounterAddFunction);
            lua.SetField(-2, "Add");
        }
        lua.SetField(-2, "__index");
        lua.SetMetaTable(-2);
        lua.SetGlobal("obj");

        lua.DoString(loop + "\nfunction OnUpdate(dt) end");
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
        State.RawGetInteger(LuaRegistry.Index, update);
        State.PushNumber(dt);
        State.PCall(1, 0, 0);
    }

    private static int Add(IntPtr L)
    {
        var lua = KeraLua.Lua.FromIntPtr(L);
        lua.PushInteger(lua.ToInteger(1) + lua.ToInteger(2));
        return 1;
    }

    private static BenchCounter Self(KeraLua.Lua lua) =>
        (BenchCounter)GCHandle.FromIntPtr(Marshal.ReadIntPtr(lua.ToUserData(1))).Target!;

    private static int CounterAdd(IntPtr L)
    {
        var lua = KeraLua.Lua.FromIntPtr(L);
        lua.PushInteger(Self(lua).Add((int)lua.ToInteger(2)));
        return 1;
    }

    private static int CounterValue(IntPtr L)
    {
        var lua = KeraLua.Lua.FromIntPtr(L);
        lua.PushInteger(Self(lua).Value);
        return 1;
    }

    public void Dispose()
    {
        State.Dispose();
        counterHandle.Free();
    }
}
