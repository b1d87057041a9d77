namespace ArenaHost.Lua;

/// <summary>What the host plugs into a new environment.</summary>
public sealed class LuaEnvironmentOptions
{
    /// <summary>
    /// Tells whether a host object is gone (an engine object destroyed): such objects reach scripts
    /// as nil, and the script global <c>IsNull(x)</c> is true for them.
    /// </summary>
    public Func<object, bool>? IsAbsent { get; init; }

    /// <summary>Where errors no caller can catch go (one raised inside a __gc finaliser, a Lua warning); standard error by default.</summary>
    public Action<string> Log { get; init; } = Console.Error.WriteLine;
}
