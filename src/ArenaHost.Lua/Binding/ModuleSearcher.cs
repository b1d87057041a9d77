/*
 * Follows the searcher protocol of Lua's require: a lone string result means not found and lets
 * the search go on, a function plus a path means found, and a thrown error ends the search.
 */
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>The package.searchers entry that asks a host <see cref="LuaModuleLoader"/> for a module's chunk.</summary>
internal sealed class ModuleSearcher(LuaModuleLoader loader) : NativeCallback
{
    public override string Name => "module loader";

    public override int Invoke(LuaEnvironment env, IntPtr L)
    {
        string module = LuaApi.ToStringValue(L, 1) ?? "";
        string path = module;
        byte[]? chunk;
        try
        {
            // The loader may rewrite path, which starts as the module name; the chunk name and
            // load errors then show the rewritten one.
            chunk = loader(ref path);
        }
        catch (Exception e)
        {
            throw new LuaScriptException($"module '{module}' could not be loaded: {ErrorText.Describe(e)}");
        }
        if (chunk is null)
        {
            LuaApi.PushString(L, $"no module '{module}' in the host loader");
            return 1;
        }
        if (LuaApi.Load(L, chunk, "@" + path) != LuaApi.StatusOk)
            throw new LuaScriptException($"error loading module '{module}' from '{path}':\n\t{LuaApi.ToStringValue(L, -1)}");
        LuaApi.PushString(L, path);
        return 2;
    }
}
