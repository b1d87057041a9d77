namespace Core.Resource;

/// <summary>Calls a global script function by name, looked up at the moment of the call; no name, no scripts or no such function means no call.</summary>
internal static class ScriptGlobals
{
    public static void Call(string? name, params object?[] args)
    {
        if (!string.IsNullOrEmpty(name) && LuaEnvSingleton.instance is { IsDisposed: false } env)
        {
            env.CallGlobal(name, args);
        }
    }
}
