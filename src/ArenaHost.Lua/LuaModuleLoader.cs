namespace ArenaHost.Lua;

/// <summary>
/// Finds the chunk of a required module. Given the module name, it may rewrite it (the rewritten text
/// becomes the chunk's name in error messages) and returns the chunk's bytes, or null to let the next
/// searcher try. An exception becomes a script error at the <c>require</c>.
/// </summary>
public delegate byte[]? LuaModuleLoader(ref string filePath);
