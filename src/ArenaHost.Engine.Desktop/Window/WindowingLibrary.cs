namespace ArenaHost.Engine.Desktop.Window;

/// <summary>
/// Starts raylib's windowing library before raylib opens a window. A busy X server now and then
/// turns a new connection away (the connection is refused for the moment), and raylib does not
/// survive a windowing library that failed to start: it goes on and crashes. Started here first,
/// a refusal is simply tried again, and raylib finds the library running.
/// </summary>
internal static unsafe class WindowingLibrary
{
    private const int Attempts = 20;

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(50);

    /// <summary>False when the library would not start; true also where it cannot be reached, and raylib starts it itself.</summary>
    public static bool Start()
    {
        var init = (delegate* unmanaged[Cdecl]<int>)RaylibInternals.Find("glfwInit");
        if (init is null)
        {
            return true;
        }

        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            if (init() != 0)
            {
                return true;
            }

            Thread.Sleep(Pause);
        }

        return false;
    }
}
