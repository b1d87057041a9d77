namespace ArenaHost.Engine.Platform;

/// <summary>Where the engine finds its folders, and the screen it starts with.</summary>
public sealed record EngineOptions
{
    /// <summary>The folder of the program; the read-only and built-in folders lie beside it.</summary>
    public string ProgramFolder { get; init; } = AppContext.BaseDirectory.TrimEnd('/', '\\');

    /// <summary>The writable root: the user's data folder unless given.</summary>
    public string? PersistentDataPath { get; init; }

    public string? StreamingAssetsPath { get; init; }

    public string? BuiltinResourcesPath { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public float ScreenDpi { get; init; } = 96;

    internal string ResolvePersistentDataPath() => Normalise(PersistentDataPath ?? DefaultUserDataFolder());

    internal string ResolveStreamingAssetsPath() => Normalise(StreamingAssetsPath ?? Path.Combine(ProgramFolder, "streaming"));

    internal string ResolveBuiltinResourcesPath() => Normalise(BuiltinResourcesPath ?? Path.Combine(ProgramFolder, "builtin"));

    internal string ResolveDataPath() => Normalise(Path.Combine(ProgramFolder, "Assets"));

    private static string DefaultUserDataFolder()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome))
        {
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(dataHome, "arena-host");
    }

    // Engine paths use forward slashes and no trailing separator, whatever the platform.
    private static string Normalise(string path) => Path.GetFullPath(path).Replace('\\', '/').TrimEnd('/');
}
