namespace ArenaHost.Desktop;

/// <summary>The program's own exit codes; any other code is the one the game quit with.</summary>
public static class ExitCodes
{
    public const int Normal = 0;

    public const int BadOptions = 2;

    public const int NoDisplay = 3;

    public const int DataFolderUnusable = 4;

    public const int DataFolderInUse = 5;

    public const int ScreenshotNotWritten = 6;

    public const int PermissionRefused = 7;

    /// <summary>The shell's convention for a program ended by a signal: 128 plus the signal's number.</summary>
    public const int Interrupted = 128 + 2;

    public const int Terminated = 128 + 15;
}
