namespace ArenaHost.Lua;

/// <summary>What the host plugs into a new environment.</summary>
public sealed class LuaEnvironmentOptions
{
    /// <summary>
    /// Tells whether a host object is gone (an engine object destroyed): such objects reach scripts
    /// as nil, and the script global <c>IsNull(x)</c> is true for them.
    /// </summary>
    public Func<object, bool>? IsAbsent { get; init; }

    /// <summary>The folder scripts may read under (besides the writable one); none when null.</summary>
    public string? ReadOnlyRoot { get; init; }

    /// <summary>The one folder scripts may read and write under; none when null.</summary>
    public string? WritableRoot { get; init; }

    /// <summary>Bytes the scripts' Lua state may hold; more is a Lua "not enough memory" error. 256 MB fits a phone-sized game.</summary>
    public long MemoryLimit { get; init; } = 256L << 20;

    /// <summary>Where errors no caller can catch go (one raised inside a __gc finaliser, a Lua warning); standard error by default.</summary>
    public Action<string> Log { get; init; } = Console.Error.WriteLine;
}
