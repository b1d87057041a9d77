namespace ArenaHost.Lua;

/// <summary>Builds a built-in module the first time a script requires it; the result is what <c>require</c> returns.</summary>
public delegate object? LuaModuleOpener(LuaEnvironment env);
