using ArenaHost.Engine.Desktop.Window;

namespace ArenaHost.Engine.Desktop.Tests.Support;

/// <summary>Window tests need a display: without one they are skipped on a developer machine and fail in CI.</summary>
public static class Display
{
    public static void Require()
    {
        if (DesktopWindow.DisplayAvailable())
        {
            return;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            Assert.Fail("CI must provide a display (Xvfb) for the window tests");
        }

        throw new SkipException("No display; start Xvfb and set DISPLAY to run the window tests");
    }
}
