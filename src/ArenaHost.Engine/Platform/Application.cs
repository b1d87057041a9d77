namespace ArenaHost.Engine.Platform;

/// <summary>The running application: its folders, its platform word, its focus and pause state, and quitting.</summary>
public static class Application
{
    /// <summary>The platform word of the content and code paths the desktop plays.</summary>
    public const string Platform = "android";

    private static GameEngine Engine => GameEngine.Current;

    public static string DataPath => Engine.Paths.DataPath;

    /// <summary>The read-only root: the folder "streaming" beside the program.</summary>
    public static string StreamingAssetsPath => Engine.Paths.StreamingAssetsPath;

    /// <summary>The writable root: the user's data folder, or the one the command line gave.</summary>
    public static string PersistentDataPath => Engine.Paths.PersistentDataPath;

    /// <summary>The built-in resources: the folder "builtin" beside the program.</summary>
    public static string BuiltinResourcesPath => Engine.Paths.BuiltinResourcesPath;

    public static bool IsFocused => Engine.HasFocus;

    public static bool IsPaused => Engine.IsPaused;

    public static bool IsQuitting => Engine.QuitRequested;

    /// <summary>Asks the application to quit with this exit code; the first request's code stands.</summary>
    public static void Quit(int exitCode = 0) => Engine.Quit(exitCode);
}
