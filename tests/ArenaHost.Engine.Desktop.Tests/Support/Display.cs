using ArenaHost.Engine.Desktop.Window;

namespace ArenaHost.Engine.Desktop.Tests.Support;

/// <summary>
/// Window tests need a display: without one they are skipped on a developer machine and fail in CI.
/// Test assemblies run side by side, and a window that opens steals focus from another one, so only
/// one test process at a time uses the display: the first window test of a process waits for it.
/// </summary>
public static class Display
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);
    private static readonly object Gate = new();
    private static FileStream? displayLock;

    public static void Require()
    {
        if (!DesktopWindow.DisplayAvailable())
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            {
                Assert.Fail("CI must provide a display (Xvfb) for the window tests");
            }

            throw new SkipException("No display; start Xvfb and set DISPLAY to run the window tests");
        }

        TakeDisplay();
    }

    /// <summary>Holds the display for the rest of this process; the lock goes with the process.</summary>
    private static void TakeDisplay()
    {
        lock (Gate)
        {
            var path = Path.Combine(Path.GetTempPath(), "arena-host-display-" + Environment.GetEnvironmentVariable("DISPLAY")?.Replace(':', '_') + ".lock");
            var deadline = DateTime.UtcNow + Patience;
            while (displayLock is null)
            {
                try
                {
                    displayLock = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                }
                catch (IOException) when (DateTime.UtcNow < deadline)
                {
                    Thread.Sleep(100);
                }
            }
        }
    }
}
