using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Preferences;

namespace ArenaHost.Engine.Tests.Preferences;

/// <summary>
/// The test assembly's entry point, for tests that need another process ("dotnet exec" of this
/// assembly with a role and its arguments).
/// </summary>
public static class ChildProcessEntry
{
    /// <summary>The line a child prints once its work is on disk.</summary>
    public const string Ready = "written";

    public static int Main(string[] args)
    {
        if (args is not ["write-preferences", var dataFolder, var key, var text])
        {
            Console.Error.WriteLine("usage: write-preferences <data folder> <key> <text>");
            return 2;
        }

        Log.SetConsoleOutput(false);
        _ = new GameEngine(new EngineOptions { ProgramFolder = dataFolder, PersistentDataPath = dataFolder });
        UserPreferences.SetString(key, text);
        UserPreferences.SetInt(key + ".int", 42);
        UserPreferences.SetFloat(key + ".float", 0.25f);
        Console.Out.WriteLine(Ready);
        Console.Out.Flush();

        // Wait to be killed: nothing is closed or flushed on the way out.
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
