using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Preferences;

namespace ArenaHost.Engine.Tests.Preferences;

/// <summary>A child process that sets preferences, says so, and waits to be killed.</summary>
public static class PreferenceWriter
{
    /// <summary>The line a child prints once its work is on disk.</summary>
    public const string Ready = "written";

    public static int Run(string dataFolder, string key, string text)
    {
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
