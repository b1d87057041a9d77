/*
 * Works on Lua tables that the host holds by reference, pushing the table and operating on the
 * stack that env.Enter returns. Lookups go through ProtectedGet, which runs the registry function
 * getter; Set runs setter in the same way. Execute takes the index just below the handler, above
 * which handler, function and arguments must lie in that order. Get, Read, Set and CallMethod note
 * the stack height first and restore it in finally, so a throw leaves nothing behind.
 */
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// Reads, writes and method calls on held tables with Lua's semantics (metamethods included), always
/// under protection, for <see cref="LuaTable"/> and for the tables standing in for host interfaces.
/// </summary>
internal sealed class TableAccess(LuaEnvironment env, int getter, int setter)
{
    public object? Get(LuaTable table, object key)
    {
        IntPtr L = env.Enter();
        int top = LuaApi.lua_gettop(L);
        try
        {
            env.PushReference(L, table);
            StackWriter.PushObject(env, L, key);
            ProtectedGet(L);
            return ValueConverter.ToObject(env, L, -1);
        }
        finally
        {
            LuaApi.lua_settop(L, top);
        }
    }

    public object? Read(LuaTable table, string key, Type type)
    {
        IntPtr L = env.Enter();
        int top = LuaApi.lua_gettop(L);
        try
        {
            env.PushReference(L, table);
            LuaApi.PushString(L, key);
            ProtectedGet(L);
            return ValueConverter.ConvertTo(env, L, -1, type);
        }
        catch (ArgumentMismatchException e)
        {
            // The caller knows the field and not a stack position, so the error names the key and
            // keeps only the mismatch's detail.
            throw new LuaScriptException($"field '{key}': {e.Detail}");
        }
        finally
        {
            LuaApi.lua_settop(L, top);
        }
    }

    public void Set(LuaTable table, object key, object? value)
    {
        IntPtr L = env.Enter();
        int top = LuaApi.lua_gettop(L);
        try
        {
            env.PushHandler(L);
            LuaApi.PushRegistryValue(L, setter);
            env.PushReference(L, table);
            StackWriter.PushObject(env, L, key);
            StackWriter.PushObject(env, L, value);
            env.Calls.Execute(L, top, 3, 0);
        }
        finally
        {
            LuaApi.lua_settop(L, top);
        }
    }

    /// <summary>Calls table:name(args...) and converts the first result to the requested type.</summary>
    public object? CallMethod(LuaTable table, string name, object?[] args, Type returnType)
    {
        IntPtr L = env.Enter();
        int top = LuaApi.lua_gettop(L);
        try
        {
            env.PushReference(L, table);
            LuaApi.PushString(L, name);
            ProtectedGet(L);
            if (LuaApi.lua_type(L, -1) != LuaApi.TypeFunction)
                throw new LuaScriptException($"the table has no function '{name}'");
            env.PushHandler(L);
            // The handler has to lie beneath the function, which ProtectedGet left on top.
            LuaApi.lua_insert(L, -2);
            // Handler and function fill the top two slots, so this is the index just below the
            // handler.
            int callTop = LuaApi.lua_gettop(L) - 2;
            LuaApi.lua_checkstack(L, args.Length + 2);
            // The table goes in again as self, which is the extra one in the argument count below.
            env.PushReference(L, table);
            foreach (object? arg in args)
                StackWriter.PushObject(env, L, arg);
            env.Calls.Execute(L, callTop, args.Length + 1, 1);
            return returnType == typeof(void) ? null : ValueConverter.ConvertTo(env, L, -1, returnType);
        }
        catch (ArgumentMismatchException e)
        {
            throw new LuaScriptException($"result of '{name}': {e.Detail}");
        }
        finally
        {
            LuaApi.lua_settop(L, top);
        }
    }

    /// <summary>
    /// Ignores __len, so no script code runs and no protected call is needed.
    /// </summary>
    public long RawLength(LuaTable table)
    {
        IntPtr L = env.Enter();
        env.PushReference(L, table);
        long length = (long)LuaApi.lua_rawlen(L, -1);
        LuaApi.lua_pop(L, 1);
        return length;
    }

    /// <summary>Replaces table and key at the top by table[key], with metamethods, under protection.</summary>
    public void ProtectedGet(IntPtr L)
    {
        int top = LuaApi.lua_gettop(L) - 2;
        env.PushHandler(L);
        LuaApi.PushRegistryValue(L, getter);
        LuaApi.lua_pushvalue(L, top + 1);
        LuaApi.lua_pushvalue(L, top + 2);
        env.Calls.Execute(L, top + 2, 2, 1);
        // top+1 table, top+2 key, top+3 handler, top+4 value
        LuaApi.lua_rotate(L, top + 1, 1);
        // The rotation brought the value from top+4 down to top+1 and moved table, key and handler
        // up one, so this cut drops those three and keeps the value.
        LuaApi.lua_settop(L, top + 1);
    }
}
