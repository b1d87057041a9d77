/*
 * Starts the program as a child process on prepared folders and judges it by exit code, output and
 * what is left on disk. Runs with a frame limit go through ProgramProcess and end by themselves;
 * the contest for one folder needs two live processes, so it uses RunningProgram and a signal. A
 * refusal must be a single error line that names the folder.
 */
using System.Runtime.Versioning;
using ArenaHost.Desktop.Startup;
using ArenaHost.Desktop.Tests.Support;

namespace ArenaHost.Desktop.Tests.Program;

/// <summary>The data folder as the program meets it: unusable ones are refused at once, and one running program holds a folder.</summary>
[SupportedOSPlatform("linux")]
public class DataFolderTests : IDisposable
{
    private const int Nobody = 65534;

    private readonly string folder = Directory.CreateTempSubdirectory("data-folder-").FullName;

    public void Dispose()
    {
        // Gives the owner full rights again, because a test changes this folder's mode and
        // deleting entries takes write and search rights on the folder that holds them. The
        // read-only folder inside is empty, so the rights on its parent are enough to remove it.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The file stands either at the data folder's own path or at that of its parent. For
    /// taken/data the message must name both the folder asked for and the file in the way, taken.
    /// </summary>
    [Theory]
    [InlineData("taken", "taken")]
    [InlineData("taken/data", "taken")]
    public void A_file_in_the_place_of_the_data_folder_is_named_and_left_alone(string dataDir, string file)
    {
        File.WriteAllText(Path.Combine(folder, file), "kept");

        var run = RunHeadless(Path.Combine(folder, dataDir));

        Assert.Equal(ExitCodes.DataFolderUnusable, run.ExitCode);
        var message = Assert.Single(Lines(run.Errors));
        Assert.Contains(Path.Combine(folder, dataDir), message);
        Assert.Contains($"{Path.Combine(folder, file)} is a file, not a folder", message);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, file)));
        // The output must not mention unpacking, which shows that the refusal comes before the
        // first-launch work.
        Assert.DoesNotContain("解压", run.Output);
    }

    [SkippableFact]
    public void A_data_folder_that_cannot_be_written_is_named()
    {
        // Root writes anywhere: then the program runs as nobody, for whom the folder is read-only.
        var asRoot = Environment.UserName == "root";
        Skip.If(asRoot && !File.Exists("/usr/bin/setpriv"), "running as root without setpriv to drop the rights");
        // A trial with --help tells a build folder closed to that user, which is a reason to skip,
        // from a real failure in the run below.
        Skip.If(asRoot && ProgramProcess.Run(["--help"], asUser: Nobody).ExitCode != 0, "the program's files cannot be reached as nobody");
        var readOnly = Path.Combine(folder, "read-only");
        Directory.CreateDirectory(readOnly);
        // A temporary folder is made for its owner alone, so it is opened to 755 to let the other
        // user pass through. The folder inside gets 555, which allows reading and entering but no
        // writing.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(readOnly, (UnixFileMode)0b101_101_101);

        var run = ProgramProcess.Run(["--headless", "--frames", "30", "--data-dir", readOnly], asUser: asRoot ? Nobody : null);

        Assert.Equal(ExitCodes.DataFolderUnusable, run.ExitCode);
        var message = Assert.Single(Lines(run.Errors));
        Assert.Contains(readOnly, message);
        Assert.Contains("cannot be written", message);
        // The program must not leave a trial file behind either.
        Assert.Empty(Directory.GetFileSystemEntries(readOnly));
    }

    [Fact]
    public void Of_two_programs_started_half_a_second_apart_on_a_fresh_folder_one_runs_and_the_other_says_so()
    {
        var data = Path.Combine(folder, "data");
        // Neither program gets --frames, so the one that holds the folder keeps running until it
        // is signalled.
        using var first = RunningProgram.Start(["--headless", "--data-dir", data]);
        Thread.Sleep(500);
        using var second = RunningProgram.Start(["--headless", "--data-dir", data]);

        // Each runs until it is told to stop, unless it could not have the folder.
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!first.HasExited && !second.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }

        // The test does not lay down which of the two wins; the one that has ended is taken as
        // refused and the other as the holder.
        var (stopped, running) = second.HasExited ? (second, first) : (first, second);
        var refused = stopped.WaitForExit();
        // The signal waits for the lobby, because an earlier one could cut off the unpacking, and
        // the check of init.dat below needs it finished.
        running.WaitFor("lobby: open");
        running.Signal(RunningProgram.SIGTERM);
        var ran = running.WaitForExit();

        Assert.Equal(ExitCodes.DataFolderInUse, refused.ExitCode);
        var message = Assert.Single(Lines(refused.Errors));
        Assert.Contains("Another running Arena Host", message);
        Assert.Contains(data, message);
        Assert.DoesNotContain("解压", refused.Output);
        Assert.Equal(ExitCodes.Terminated, ran.ExitCode);
        Assert.DoesNotContain("[error]", ran.Output);
        Assert.Equal("1", File.ReadAllText(Path.Combine(data, "init.dat")));
        // The lock file is still there after both programs have ended, so its presence alone
        // cannot mean that the folder is in use.
        Assert.True(File.Exists(Path.Combine(data, DataFolderLock.FileName)));
    }

    [Fact]
    public void The_folder_is_free_again_once_the_program_ended()
    {
        var data = Path.Combine(folder, "data");

        // The elements are evaluated in order and each call returns after its program has ended,
        // so the second run meets a folder that was used and given up.
        var runs = new[] { RunHeadless(data), RunHeadless(data) };

        Assert.All(runs, run => Assert.Equal(0, run.ExitCode));
    }

    /// <summary>
    /// Dropping empty pieces removes the one after the final line break, so Assert.Single counts
    /// real lines.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static RunningProgram.Result RunHeadless(string dataDir) =>
        ProgramProcess.Run(["--headless", "--frames", "30", "--data-dir", dataDir]);
}
