using System.Runtime.InteropServices;

namespace ArenaHost.Engine.Desktop.Window;

/// <summary>
/// Mesa's rasterisers that draw on the processor (under Xvfb, in virtual machines, over remote
/// desktops): how to tell one is drawing the window, and how to keep it from taking every core.
/// </summary>
internal static partial class SoftwareRasteriser
{
    private const int RendererName = 0x1F01;
    private const string ThreadsVariable = "LP_NUM_THREADS";

    private static readonly string[] Names = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];

    /// <summary>
    /// Gives the rasteriser of this process one drawing thread unless the user chose a number: its
    /// threads spin up for every frame, and beside the main thread one is enough to draw the UI.
    /// Takes effect when the first window opens.
    /// </summary>
    public static void UseOneThread()
    {
        if (OperatingSystem.IsLinux())
        {
            // Mesa reads the C library's environment, which Environment.SetEnvironmentVariable leaves alone.
            setenv(ThreadsVariable, "1", overwrite: 0);
        }
    }

    /// <summary>The name of what draws the current context, none when the driver cannot be asked.</summary>
    public static string? RendererOfCurrentContext()
    {
        try
        {
            return Marshal.PtrToStringUTF8(glGetString(RendererName));
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public static bool Draws(string? renderer) =>
        renderer is not null && Names.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(int name);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
