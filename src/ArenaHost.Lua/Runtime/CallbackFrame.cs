namespace ArenaHost.Lua.Runtime;

/// <summary>What a running host callback restores when it returns: the Lua thread and the memory limit of its caller.</summary>
internal readonly record struct CallbackFrame(IntPtr Thread, bool LimitEnforced);
