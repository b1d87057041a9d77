/*
 * Runs the benchmark loop through NLua, with the host objects set as globals and the types
 * imported by name through luanet.
 */
using ArenaHost.Engine.Core;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>NLua 1.6.0 with the same types, loop and update function, as the outside reference.</summary>
internal sealed class NLuaSetup : IDisposable
{
    public NLuaSetup(string loop, BenchCounter counter, SceneObject sceneObject)
    {
        State = new NLua.Lua();
        // Must precede the chunk below, which uses luanet. There T stays a type proxy for static
        // calls, while ctype turns C into the Type object that GetComponent takes as its argument.
        State.LoadCLRPackage();
        State["obj"] = counter;
        State["go"] = sceneObject;
        State.DoString("""
            luanet.load_assembly('ArenaHost.Benchmarks')
            T = luanet.import_type('ArenaHost.Benchmarks.Lua.BenchTarget')
            C = luanet.ctype(luanet.import_type('ArenaHost.Benchmarks.Lua.BenchComponent'))
            """ + "\n" + loop + "\nfunction OnUpdate(dt) end");
        Run = State.GetFunction("run");
        Update = State.GetFunction("OnUpdate");
    }

    public NLua.Lua State { get; }

    public NLua.LuaFunction Run { get; }

    public NLua.LuaFunction Update { get; }

    public void Dispose() => State.Dispose();
}
