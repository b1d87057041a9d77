/*
 * Forwards screen reads and settings to the current engine's ScreenState and keeps no values of
 * its own.
 */
namespace ArenaHost.Engine.Platform;

/// <summary>The running engine's screen, read from anywhere on the main thread.</summary>
public static class Screen
{
    /// <summary>
    /// Fetched anew at each access, so values follow whichever engine is current.
    /// </summary>
    private static ScreenState State => GameEngine.Current.Screen;

    public static int Width => State.Width;

    public static int Height => State.Height;

    public static float Dpi => State.Dpi;

    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
}
