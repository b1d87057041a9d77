using System.Reflection;

namespace ArenaHost.Lua.Binding;

/// <summary>Turns a failure inside a host callback into the text of the Lua error.</summary>
internal static class ErrorText
{
    public static string Describe(Exception e)
    {
        while (e is TargetInvocationException { InnerException: { } inner })
            e = inner;
        return e is LuaScriptException script ? script.LuaMessage : e.Message;
    }
}
