namespace ArenaHost.Lua.Binding;

/// <summary>A compiled call path: reads the arguments from the stack, calls the member, pushes the results and returns their count.</summary>
/// <param name="top">The number of values on the stack (the script's argument count, self included).</param>
internal delegate int Invoker(LuaEnvironment env, IntPtr L, int top);
