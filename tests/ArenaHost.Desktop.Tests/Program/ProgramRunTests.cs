using ArenaHost.Desktop.Tests.Support;

namespace ArenaHost.Desktop.Tests.Program;

public class ProgramRunTests : IDisposable
{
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
        Assert.All([first, second], run =>
        {
            Assert.Contains("进入游戏 enterGame", run.Output);
            Assert.Contains("lobby: open", run.Output);
            Assert.DoesNotContain("[error]", run.Output);
        });
        Assert.Equal("1", File.ReadAllText(Path.Combine(dataDir, "init.dat")));
        Assert.Contains("进入游戏 enterGame", File.ReadAllText(Path.Combine(dataDir, "log.txt")));
        Assert.Contains("\"event\":\"init\"", File.ReadAllText(Path.Combine(dataDir, "analytics.jsonl")));
    }

    [Fact]
    public void A_refused_permission_quits_the_game()
    {
        var run = RunHeadless("--permissions", "deny");

        Assert.Contains("refused", run.Output);
        Assert.DoesNotContain("头条SDK初始化", run.Output);
        Assert.DoesNotContain("lobby: open", run.Output);
    }

    [Fact]
    public void Without_a_display_a_windowed_run_says_what_to_do_in_one_line()
    {
        var run = ProgramProcess.Run(["--frames", "5", "--data-dir", dataDir], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(3, run.ExitCode);
        var message = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", message);
        Assert.Contains("Xvfb", message);
    }

    [Theory]
    [InlineData(0, "--help")]
    [InlineData(2, "--frames")]
    [InlineData(2, "--nonsense")]
    public void Help_and_mistakes_end_at_once(int exitCode, string arg)
    {
        var run = ProgramProcess.Run([arg]);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains("--help", run.Output + run.Errors);
    }

    private ProgramProcess.Result RunHeadless(params string[] extra) =>
        ProgramProcess.Run(["--headless", "--frames", "120", "--data-dir", dataDir, .. extra]);
}
