/*
 * Pins down how ProgramOptions.Parse turns a command line into settings or into an error text. The
 * tests hand it plain argument arrays, so no program or window is started. Accepted lines are
 * compared as whole option values or through one property; refused lines must give null options,
 * mostly together with an error that holds the expected words. The help text is checked against
 * lists written by hand, so a new option or exit code is covered only once it is added to them.
 */
using ArenaHost.Desktop.CommandLine;
using ArenaHost.Engine.Desktop.Window;

namespace ArenaHost.Desktop.Tests.CommandLine;

public class ProgramOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var options = ProgramOptions.Parse(
            ["--frames", "30", "--screenshot", "out.png", "--data-dir", "/tmp/d", "--size", "800x600", "--permissions", "deny", "--gallery"],
            out var error);

        Assert.Null(error);
        // Compares whole values, which relies on ProgramOptions being equal by content. An option
        // that wrongly changes a setting not named on this line fails here too.
        Assert.Equal(
            new ProgramOptions { Frames = 30, ScreenshotPath = "out.png", DataDirectory = "/tmp/d", Width = 800, Height = 600, Permissions = PermissionAnswer.Deny, Gallery = true },
            options);
    }

    [Fact]
    public void Values_may_be_joined_to_their_options()
    {
        var joined = ProgramOptions.Parse(
            ["--frames=30", "--screenshot=out.png", "--data-dir=/tmp/d=x", "--size=800x600", "--permissions=deny", "--gallery"],
            out var error);

        Assert.Null(error);
        // The data folder holds an equals sign of its own: --data-dir=/tmp/d=x must be cut at the
        // first one only, giving /tmp/d=x. The expected side is parsed from the separated form, so
        // this shows that both forms agree, while Reads_every_option shows that the values are
        // right.
        Assert.Equal(ProgramOptions.Parse(["--frames", "30", "--screenshot", "out.png", "--data-dir", "/tmp/d=x", "--size", "800x600", "--permissions", "deny", "--gallery"], out _), joined);
    }

    /// <summary>
    /// An option name standing where a value belongs counts as a missing value, so --frames
    /// --headless is not read as a frame count. 99999999999 does not fit an int and must end in the
    /// range message rather than in an overflow, and 800x20000 shows that one side in range is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "--headless" }, "--data-dir needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value")]
    [InlineData(new[] { "--screenshot", "--gallery" }, "--screenshot needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a path, not an empty text")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a path, not an empty text")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a path, not an empty text")]
    [InlineData(new[] { "--data-dir", "a\0b" }, "--data-dir needs a path")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "ending in .png")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--frames", "99999999999" }, "from 1 to 2147483647")]
    [InlineData(new[] { "--frames=-5" }, "from 1 to 2147483647")]
    [InlineData(new[] { "--frames", "+5" }, "from 1 to 2147483647")]
    [InlineData(new[] { "--size", "99999999999x600" }, "each side from 64 to 16384")]
    [InlineData(new[] { "--size", "800x20000" }, "each side from 64 to 16384")]
    public void Values_that_cannot_serve_are_named(string[] args, string expectedError)
    {
        var options = ProgramOptions.Parse(args, out var error);

        Assert.Null(options);
        Assert.Contains(expectedError, error);
    }

    [Theory]
    [InlineData(new string[0], PermissionAnswer.Ask)]
    [InlineData(new[] { "--headless" }, PermissionAnswer.Allow)]
    public void Permissions_default_to_asking_in_a_window_and_allowing_headless(string[] args, PermissionAnswer expected) =>
        Assert.Equal(expected, ProgramOptions.Parse(args, out _)!.EffectivePermissions);

    [Theory]
    [InlineData("--frames", "0", "positive")]
    [InlineData("--frames", "x", "positive")]
    [InlineData("--size", "10x10", "WIDTHxHEIGHT")]
    [InlineData("--size", "wide", "WIDTHxHEIGHT")]
    [InlineData("--permissions", "maybe", "ask, allow or deny")]
    [InlineData("--bogus", null, "unknown option")]
    [InlineData("--frames", null, "needs a value")]
    public void Mistakes_are_named(string option, string? value, string expectedError)
    {
        // A null value leaves the option as the last argument, so "--frames" with null becomes
        // ["--frames"] and tests the end of the line; the theory above tests a value's place taken
        // by another option.
        string[] args = value is null ? [option] : [option, value];

        var options = ProgramOptions.Parse(args, out var error);

        Assert.Null(options);
        Assert.Contains(expectedError, error);
    }

    /// <summary>
    /// Of the permission answers only asking is tested as refused here: --permissions deny together
    /// with --headless is a valid line, which ProgramRunTests uses.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--permissions", "ask")]
    public void Screenshots_and_asking_need_a_window(string option, string value)
    {
        Assert.Null(ProgramOptions.Parse(["--headless", option, value], out var error));
        Assert.Contains("needs a window", error);
    }

    /// <summary>
    /// The search is for plain substrings, so --frames would also be found inside --frames=10.
    /// </summary>
    [Fact]
    public void Help_names_every_option_and_the_headless_way() =>
        Assert.All(["--headless", "--frames", "--screenshot", "--data-dir", "--size", "--permissions", "--gallery", "Xvfb", "--frames=10", "as fast as the machine allows"], word => Assert.Contains(word, ProgramOptions.HelpText));

    /// <summary>
    /// The pattern looks at line starts because of (?m), and wants spaces before the code and one
    /// after it. Code 3 is thus found in a line beginning "  3 " but not in one beginning "  30 ",
    /// nor in a number in the middle of a sentence.
    /// </summary>
    [Theory]
    [InlineData(ExitCodes.BadOptions)]
    [InlineData(ExitCodes.NoDisplay)]
    [InlineData(ExitCodes.DataFolderUnusable)]
    [InlineData(ExitCodes.DataFolderInUse)]
    [InlineData(ExitCodes.ScreenshotNotWritten)]
    [InlineData(ExitCodes.PermissionRefused)]
    [InlineData(ExitCodes.Interrupted)]
    [InlineData(ExitCodes.Terminated)]
    public void Help_documents_each_exit_code(int code) =>
        Assert.Matches($"(?m)^ +{code} ", ProgramOptions.HelpText);

    [Theory]
    [InlineData(new string[0], AntiAliasing.Automatic)]
    [InlineData(new[] { "--msaa", "on" }, AntiAliasing.On)]
    [InlineData(new[] { "--msaa", "off" }, AntiAliasing.Off)]
    public void Anti_aliasing_is_chosen_on_the_command_line_or_left_to_the_window(string[] args, AntiAliasing expected) =>
        Assert.Equal(expected, ProgramOptions.Parse(args, out _)!.AntiAliasing);

    [Fact]
    public void Anti_aliasing_takes_on_or_off()
    {
        Assert.Null(ProgramOptions.Parse(["--msaa", "4"], out var error));
        Assert.Contains("on or off", error);
        // Checked here because --msaa is not in the word list of
        // Help_names_every_option_and_the_headless_way.
        Assert.Contains("--msaa", ProgramOptions.HelpText);
    }
}
