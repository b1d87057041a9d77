using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Runtime.CompilerServices;
using ArenaHost.Lua.Interop;
using ArenaHost.Lua.Runtime;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// Script functions as host delegates of any type, and host delegates as script functions. One script
/// function maps to one delegate per delegate type, so an event handler can be removed again.
/// </summary>
internal sealed class DelegateBridge(LuaEnvironment env)
{
    private static readonly ConcurrentDictionary<Type, Func<LuaReference, Delegate>> Factories = new();

    private readonly WeakCache<(IntPtr, Type), Delegate> made = new();
    private readonly ConditionalWeakTable<Delegate, LuaFunction> origins = new();
    private readonly Dictionary<Type, OverloadSet> invokers = [];

    /// <summary>The delegate for the function at idx.</summary>
    public Delegate Get(IntPtr L, int idx, Type delegateType)
    {
        var key = (LuaApi.lua_topointer(L, idx), delegateType);
        if (made.TryGet(key, out Delegate existing))
            return existing;
        LuaFunction function = env.NewFunctionReference(L, idx);
        Delegate created = Factories.GetOrAdd(delegateType, Compile)(function);
        made.Add(key, created);
        origins.AddOrUpdate(created, function);
        return created;
    }

    public Delegate Get(LuaFunction function, Type delegateType)
    {
        IntPtr L = env.State;
        int top = LuaApi.lua_gettop(L);
        env.PushReference(L, function);
        try
        {
            return Get(L, -1, delegateType);
        }
        finally
        {
            LuaApi.lua_settop(L, top);
        }
    }

    /// <summary>A new delegate for an event listener, which finds its function anew at each call.</summary>
    public Delegate Listener(ListenerFunction function, Type delegateType) => Factories.GetOrAdd(delegateType, Compile)(function);

    /// <summary>A delegate made from a script function goes back as that function; any other becomes a new function.</summary>
    public void Push(IntPtr L, Delegate value)
    {
        if (origins.TryGetValue(value, out LuaFunction? function))
        {
            env.PushReference(L, function);
            return;
        }
        Type type = value.GetType();
        if (!invokers.TryGetValue(type, out OverloadSet? invoker))
        {
            CallPath path = InvokerCompiler.ForMethod(type.GetMethod("Invoke")!, CallForm.Delegate);
            invokers[type] = invoker = new OverloadSet(type.Name, [path]);
        }
        env.PushCallback(L, invoker, value);
    }

    public void Clear() => made.Clear();

    private static LuaScriptException ResultError(ArgumentMismatchException e) =>
        new($"the script function returned a wrong value: {e.Detail}");

    /// <summary>
    /// Compiles, per delegate type, a factory whose delegates push their arguments typed, call the
    /// function under the environment's message handler and read the result typed.
    /// </summary>
    private static Func<LuaReference, Delegate> Compile(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var function = Expression.Parameter(typeof(LuaReference), "function");
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        var env = Expression.Variable(typeof(LuaEnvironment), "env");
        var L = Expression.Variable(typeof(IntPtr), "L");
        var top = Expression.Variable(typeof(int), "top");
        var calls = Expression.Property(env, nameof(LuaEnvironment.Calls));

        var call = new List<Expression>();
        int pushed = 0;
        foreach (var p in parameters)
        {
            if (p.IsByRef)
                continue;
            call.Add(InvokerCompiler.Push(p.Type, p, env, L));
            pushed++;
        }
        bool returns = invoke.ReturnType != typeof(void);
        call.Add(Expression.Call(calls, nameof(CallRunner.Execute), null, L, top, Expression.Constant(pushed), Expression.Constant(returns ? 1 : 0)));
        if (returns)
        {
            var mismatch = Expression.Parameter(typeof(ArgumentMismatchException), "mismatch");
            call.Add(Expression.TryCatch(
                InvokerCompiler.Read(invoke.ReturnType, env, L, Expression.Add(top, Expression.Constant(2))),
                Expression.Catch(mismatch, Expression.Throw(
                    Expression.Call(typeof(DelegateBridge), nameof(ResultError), null, mismatch), invoke.ReturnType))));
        }

        var body = Expression.Block(
            invoke.ReturnType,
            [env, L, top],
            Expression.Assign(env, Expression.Property(function, nameof(LuaReference.Environment))),
            Expression.Assign(top, Expression.Call(calls, nameof(CallRunner.Begin), null, function)),
            Expression.Assign(L, Expression.Property(env, nameof(LuaEnvironment.State))),
            Expression.TryFinally(
                Expression.Block(invoke.ReturnType, call),
                Expression.Call(calls, nameof(CallRunner.End), null, top)));

        var inner = Expression.Lambda(delegateType, body, parameters);
        var factory = Expression.Lambda<Func<LuaReference, Delegate>>(Expression.Convert(inner, typeof(Delegate)), function);
        return factory.Compile();
    }
}
