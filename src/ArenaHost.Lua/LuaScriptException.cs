namespace ArenaHost.Lua;

/// <summary>A Lua error that reached the host: the script's message and the Lua traceback where it was raised.</summary>
public sealed class LuaScriptException : Exception
{
    public LuaScriptException(string luaMessage, string traceback = "")
        : base(traceback.Length == 0 ? luaMessage : luaMessage + "\n" + traceback)
    {
        LuaMessage = luaMessage;
        LuaTraceback = traceback;
    }

    /// <summary>The error value as Lua shows it, without the traceback.</summary>
    public string LuaMessage { get; }

    /// <summary>The Lua stack at the point of the error ("stack traceback: ..."), or empty.</summary>
    public string LuaTraceback { get; }
}
