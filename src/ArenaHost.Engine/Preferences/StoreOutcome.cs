namespace ArenaHost.Engine.Preferences;

/// <summary>How an attempt on the preference database ended.</summary>
internal enum StoreOutcome
{
    Done,

    /// <summary>Another connection holds the lock; the attempt can be made again later.</summary>
    Busy,

    Failed,
}
