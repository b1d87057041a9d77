/*
 * Runs the log file twice over one data folder. The second start must move the first run's lines
 * to the previous file and begin a new one, and lines logged after disposal must reach neither the
 * current file nor its end.
 */
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Services;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Services;

public class LogFileTests : EngineTest
{
    [Fact]
    public void Lines_go_to_the_writable_root_and_the_last_run_is_kept_aside()
    {
        var folder = Engine.Paths.PersistentDataPath;
        using (LogFile.Start(Engine))
        {
            Log.Warning("first run");
        }

        using (LogFile.Start(Engine))
        {
            Log.Error("second run");
        }

        // Logged with no file open, so "after" must be missing from the text read below.
        Log.Info("after the file was closed");

        var current = File.ReadAllText(Path.Combine(folder, LogFile.FileName));
        Assert.Contains("[error] second run", current);
        Assert.DoesNotContain("first run", current);
        Assert.DoesNotContain("after", current);
        Assert.Contains("[warning] first run", File.ReadAllText(Path.Combine(folder, LogFile.PreviousFileName)));
    }
}
