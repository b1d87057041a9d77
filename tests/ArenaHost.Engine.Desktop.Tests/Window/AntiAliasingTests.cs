using System.Runtime.InteropServices;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Desktop.Window;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Desktop.Tests.Window;

public partial class AntiAliasingTests
{
    private const int Samples = 0x80A9;

    /// <summary>
    /// Xvfb draws with Mesa's software rasteriser, where the automatic choice leaves multisampling off.
    /// (Turning it on stays on for every later window of the process, so no test here does.)
    /// </summary>
    [SkippableTheory]
    [InlineData(AntiAliasing.Off, 0)]
    [InlineData(AntiAliasing.Automatic, 0)]
    public void The_window_multisamples_as_chosen(AntiAliasing choice, int samples)
    {
        Display.Require();
        using var log = Log.Capture();

        using var window = DesktopWindow.Open(64, 64, "test", choice)!;

        glGetIntegerv(Samples, out var drawn);
        Assert.Equal(samples, drawn);
        Assert.Equal(choice == AntiAliasing.Automatic, log.Contains("software rasteriser", LogLevel.Info));
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glGetIntegerv(int name, out int value);
}
