namespace ArenaHost.Engine.Navigation;

/// <summary>What became of bytes offered as serialized navigation graphs.</summary>
public enum GraphLoadResult
{
    Loaded = 0,

    /// <summary>No bytes at all.</summary>
    Empty = 1,

    /// <summary>The bytes do not begin like serialized graphs.</summary>
    NotGraphs = 2,

    /// <summary>Graphs of a format version this build does not read.</summary>
    OtherVersion = 3,

    /// <summary>Cut short, altered, or describing impossible graphs.</summary>
    Damaged = 4,
}
