/*
 * Runs the program headless, signals it once the lobby is open, and checks that it leaves with the
 * signal's own exit code, writes the quit message to both output and log, and closes its
 * preferences database.
 */
using ArenaHost.Desktop.Tests.Support;

namespace ArenaHost.Desktop.Tests.Program;

public class SignalTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("signals-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Theory]
    [InlineData(RunningProgram.SIGTERM, ExitCodes.Terminated)]
    [InlineData(RunningProgram.SIGINT, ExitCodes.Interrupted)]
    public void A_signal_quits_the_game_as_usual_and_closes_the_preferences(int signal, int exitCode)
    {
        using var program = RunningProgram.Start(["--headless", "--data-dir", dataDir]);
        program.WaitFor("lobby: open");
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.db-wal")), "the lobby has the preferences open");

        program.Signal(signal);
        var run = program.WaitForExit();

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains("OnApplicationQuit: the game closes", run.Output);
        Assert.Contains("OnApplicationQuit: the game closes", File.ReadAllText(Path.Combine(dataDir, "log.txt")));
        // SQLite deletes its -wal and -shm side files when the last connection closes cleanly, so
        // prefs.db alone must be left.
        Assert.Equal(["prefs.db"], Directory.GetFiles(dataDir, "prefs.db*").Select(Path.GetFileName));
    }
}
