namespace ArenaHost.Engine.Platform;

/// <summary>The screen as the game sees it: size, dpi, sleep timeout and target frame rate.</summary>
public sealed class ScreenState
{
    /// <summary>The sleep timeout that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    public int Width { get; internal set; }

    public int Height { get; internal set; }

    public float Dpi { get; internal set; }

    public int SleepTimeout { get; set; } = -2;

    /// <summary>Frames a second the window aims for; -1 for the platform's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Sets the size, for the window when it opens or is resized.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
