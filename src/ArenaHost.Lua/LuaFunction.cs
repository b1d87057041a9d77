using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua;

/// <summary>A script function held by the host; calls run on the environment's thread and throw <see cref="LuaScriptException"/> on a Lua error.</summary>
public sealed class LuaFunction : LuaReference
{
    internal LuaFunction(LuaEnvironment environment, int reference) : base(environment, reference)
    {
    }

    /// <summary>Calls the function with no arguments, ignoring its results; allocates nothing.</summary>
    public void Invoke()
    {
        int top = Environment.Calls.BeginDropped(this);
        Environment.Calls.FinishDropped(top, 0);
    }

    /// <summary>Calls the function with one number (the shape of <c>OnUpdate(dt)</c>); allocates nothing.</summary>
    public void Invoke(double value)
    {
        LuaEnvironment env = Environment;
        int top = env.Calls.BeginDropped(this);
        LuaApi.lua_pushnumber(env.State, value);
        env.Calls.FinishDropped(top, 1);
    }

    /// <summary>Calls the function with one boolean (the shape of <c>OnApplicationPause(paused)</c>); allocates nothing.</summary>
    public void Invoke(bool value)
    {
        LuaEnvironment env = Environment;
        int top = env.Calls.BeginDropped(this);
        LuaApi.PushBoolean(env.State, value);
        env.Calls.FinishDropped(top, 1);
    }

    /// <summary>Calls the function with one held table or function (a method call on its table, <c>t.f(t)</c>); allocates nothing.</summary>
    public void Invoke(LuaReference value)
    {
        int top = Environment.Calls.BeginDropped(this);
        try
        {
            Environment.PushReference(Environment.State, value);
        }
        catch
        {
            Environment.Calls.AbandonDropped(top);
            throw;
        }
        Environment.Calls.FinishDropped(top, 1);
    }

    /// <summary>Calls the function with any host values and returns all its results.</summary>
    public object?[] Call(params object?[] args) => Environment.Calls.Call(this, args);
}
