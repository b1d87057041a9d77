/*
 * Runs the program as a child process and checks it from outside: exit code, output streams and
 * the files in the data folder. RunHeadless covers the ordinary runs, adding a frame limit and the
 * test's folder, so two calls in one test act as a first and a later launch. The other tests call
 * ProgramProcess directly, with a changed environment or with arguments that must end the program
 * early.
 */
using ArenaHost.Desktop.Tests.Support;

namespace ArenaHost.Desktop.Tests.Program;

public class ProgramRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each begins with an empty
    /// folder and its first run is a true first launch.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("program-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_first_run_unpacks_and_reaches_the_lobby_and_a_second_run_goes_straight_in()
    {
        var first = RunHeadless();
        var second = RunHeadless();

        Assert.Equal(0, first.ExitCode);
        Assert.Contains("首次启动，解压Lua", first.Output);
        Assert.Contains("解压Lua完成", first.Output);
        Assert.Equal(0, second.ExitCode);
        Assert.DoesNotContain("首次启动，解压Lua", second.Output);
        // These lines must appear on both launches. Their order is not checked, and one [error]
        // line is enough to fail a run that otherwise reached the lobby.
        Assert.All([first, second], run =>
        {
            Assert.Contains("进入游戏 enterGame", run.Output);
            Assert.Contains("lobby: open", run.Output);
            Assert.DoesNotContain("[error]", run.Output);
            // The reward SDK starts through the desktop's simulator.
            Assert.Contains("开始初始化SDK", run.Output);
            Assert.Contains("初始化SDK成功", run.Output);
        });
        // Read after both runs, so the second launch must have left the mark in place.
        Assert.Equal("1", File.ReadAllText(Path.Combine(dataDir, "init.dat")));
        Assert.Contains("进入游戏 enterGame", File.ReadAllText(Path.Combine(dataDir, "log.txt")));
        Assert.Contains("\"event\":\"init\"", File.ReadAllText(Path.Combine(dataDir, "analytics.jsonl")));
    }

    [Fact]
    public void A_refused_permission_quits_the_game()
    {
        var run = RunHeadless("--permissions", "deny");

        Assert.Equal(ExitCodes.PermissionRefused, run.ExitCode);
        Assert.Contains("refused", run.Output);
        // The exit code alone would not show when the program stopped; the missing lines show that
        // neither the SDK nor the lobby was started after the refusal.
        Assert.DoesNotContain("头条SDK初始化", run.Output);
        Assert.DoesNotContain("lobby: open", run.Output);
    }

    [Fact]
    public void Without_a_display_a_windowed_run_says_what_to_do_in_one_line()
    {
        // Both variables are cleared, because either one could lead the program to a display on
        // the machine that runs the tests.
        var run = ProgramProcess.Run(["--frames", "5", "--data-dir", dataDir], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        // Written as a number instead of a constant from ExitCodes, so renumbering the codes fails
        // here.
        Assert.Equal(3, run.ExitCode);
        var message = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", message);
        Assert.Contains("Xvfb", message);
    }

    [Fact]
    public void A_display_that_names_no_x_server_is_no_display()
    {
        // The name :987 has the right form but is expected to have no server behind it, so a
        // variable that is merely set must not count as a display. The message has to repeat the
        // name.
        var run = ProgramProcess.Run(["--frames", "5", "--data-dir", dataDir], new Dictionary<string, string?> { ["DISPLAY"] = ":987", ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(ExitCodes.NoDisplay, run.ExitCode);
        var message = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(":987", message);
        Assert.Contains("--headless", message);
    }

    /// <summary>
    /// Attribute arguments must be constants, while the temporary folder is known only at run time.
    /// The test therefore fills in {file} and {dir} itself: {file}/shot.png becomes a path below an
    /// existing file.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "", "--data-dir needs a path")]
    [InlineData("--screenshot", "", "--screenshot needs a path")]
    [InlineData("--screenshot", "{file}/shot.png", "is a file, not a folder")]
    [InlineData("--screenshot", "{file}/deeper/shot.png", "is a file, not a folder")]
    [InlineData("--screenshot", "{dir}/folder.png", "names a folder")]
    public void Paths_that_cannot_serve_are_named_in_one_line_before_anything_starts(string option, string value, string expected)
    {
        var file = Path.Combine(dataDir, "file");
        File.WriteAllText(file, "kept");
        // A folder whose name ends in .png meets the rule for the ending, so it must be refused
        // for being a folder.
        Directory.CreateDirectory(Path.Combine(dataDir, "folder.png"));

        // In the first case --data-dir appears twice, and the empty value must be refused although
        // a good one follows.
        var run = ProgramProcess.Run([option, value.Replace("{file}", file).Replace("{dir}", dataDir), "--data-dir", Path.Combine(dataDir, "data")]);

        Assert.Equal(ExitCodes.BadOptions, run.ExitCode);
        var message = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, message);
        Assert.Equal("kept", File.ReadAllText(file));
        Assert.False(Directory.Exists(Path.Combine(dataDir, "data")), "nothing starts before the options are right");
    }

    [Theory]
    [InlineData(0, "--help")]
    [InlineData(2, "--frames")]
    [InlineData(2, "--nonsense")]
    public void Help_and_mistakes_end_at_once(int exitCode, string arg)
    {
        var run = ProgramProcess.Run([arg]);

        Assert.Equal(exitCode, run.ExitCode);
        // The two streams are joined because the test leaves open which one carries the text; a
        // mistake must point the user to --help.
        Assert.Contains("--help", run.Output + run.Errors);
    }

    // Frames do not wait, but reading the first-launch mark does: ten seconds of game time leave it room.
    private RunningProgram.Result RunHeadless(params string[] extra) =>
        ProgramProcess.Run(["--headless", "--frames", "600", "--data-dir", dataDir, .. extra]);
}
