/*
 * Turns the command line into an immutable set of options, or into one error message. Parse walks
 * the arguments once: Split separates a joined value, a switch picks the option, and small parsers
 * check its text and throw FormatException, which Parse catches and hands back as the error.
 * Combinations that cannot work together are checked only after the walk. Properties that were not
 * given keep their defaults or stay null, and EffectivePermissions settles the permission answer
 * from what was given and whether the run is headless.
 */
using System.Globalization;
using ArenaHost.Engine.Desktop.Window;

namespace ArenaHost.Desktop.CommandLine;

/// <summary>What the command line asked of the program.</summary>
public sealed record ProgramOptions
{
    /// <summary>
    /// Both limits are inclusive and apply to each side separately. ParseSize enforces them;
    /// setting Width or Height directly does not.
    /// </summary>
    public const int MinimumSide = 64;

    public const int MaximumSide = 16384;

    /// <summary>
    /// Only records the request. Parse reads on after it, so "--help --frames 0" still ends in an
    /// error.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>No window: the engine runs on its own, in real time unless a frame count is given.</summary>
    public bool Headless { get; init; }

    /// <summary>Run this many frames, then quit with code 0; none for no limit.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame drawn to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The writable root; the user's data folder when not given.</summary>
    public string? DataDirectory { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Answers permission requests in advance; headless runs allow unless told otherwise.</summary>
    public PermissionAnswer? Permissions { get; init; }

    public bool Gallery { get; init; }

    /// <summary>
    /// Holds the enum's zero value until --msaa sets On or Off.
    /// </summary>
    public AntiAliasing AntiAliasing { get; init; }

    /// <summary>The answer given to permission requests, with the headless default.</summary>
    public PermissionAnswer EffectivePermissions => Permissions ?? (Headless ? PermissionAnswer.Allow : PermissionAnswer.Ask);

    /// <summary>
    /// The sizes, defaults and exit codes in this text are typed out, not taken from the constants
    /// and properties, so a change there has to be repeated here.
    /// </summary>
    public static string HelpText =>
        """
        Arena Host — runs the game in a window.

        Usage: ArenaHost.Desktop [options]

          --help                     show this text and exit
          --headless                 run without a window, in real time (60 frames a second)
          --frames N                 run N frames, then quit with code 0; in a window at its
                                     pace (60 a second), with --headless
                                     as fast as the machine allows, each 1/60 s of game time
                                     (outside work such as files and the network keeps its own
                                     pace: give it frames enough)
          --screenshot FILE.png      save the last frame as a PNG (needs a window)
          --data-dir DIR             the writable data folder (default ~/.local/share/arena-host);
                                     one running program at a time uses a data folder
          --size WxH                 the window size (default 1280x720, each side 64 to 16384)
          --permissions ask|allow|deny
                                     answer permission requests in advance
                                     (default: ask in a window, allow when headless;
                                     answers are remembered across runs, as on a phone)
          --gallery                  show the widget gallery instead of the game
          --msaa on|off              smooth edges with 4x multisampling (default: on, except
                                     with a software renderer such as Xvfb's, where it costs
                                     several cores)

        A value may follow its option (--frames 10) or be joined to it (--frames=10); a value that
        starts with -- must be joined.

        Exit codes:
          0    a normal quit
          2    a mistake on the command line
          3    no display to open the window on
          4    the data folder cannot be used (a file is in its place, or it cannot be written)
          5    another running program holds the data folder
          6    the screenshot was asked for and not written
          7    a permission was refused (the game cannot run without it)
          130  ended by Ctrl+C (SIGINT), after the game quit as usual
          143  ended by SIGTERM, after the game quit as usual
          otherwise the code the game quits with (-1, shown as 255, after the unpacking error)

        Headless, e.g. on a server or in CI:
          dotnet run --project src/ArenaHost.Desktop -- --headless --frames 600

        Without a display, start a virtual one: Xvfb :99 & DISPLAY=:99 dotnet run --project src/ArenaHost.Desktop
        """;

    /// <summary>Reads the arguments; on a mistake returns none and says what was wrong in <paramref name="error"/>.</summary>
    public static ProgramOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Each option replaces this record with a changed copy, so a repeated option takes its
        // last value: "--frames 5 --frames 10" runs 10 frames.
        var options = new ProgramOptions();
        error = null;
        try
        {
            for (var i = 0; i < args.Count; i++)
            {
                var (name, joined) = Split(args[i]);
                // Shares the loop's index with Parse, so it may be called only once per option and
                // only by options that take a value.
                string Value()
                {
                    // A joined value wins even when empty: "--frames=" yields an empty text, which
                    // the option's own parser then refuses.
                    if (joined is not null)
                    {
                        return joined;
                    }

                    // "--data-dir --headless" is a missing value, not a folder named "--headless".
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        throw new FormatException($"{name} needs a value");
                    }

                    // Moving the index on keeps the loop from reading the value as the next
                    // option. A value with a single dash gets this far: "--frames -1" takes "-1",
                    // and ParseFrames refuses it.
                    return args[++i];
                }

                // Refuses any joined text, so "--headless=true" is a mistake, and so is
                // "--headless=".
                bool Flag() => joined is null ? true : throw new FormatException($"{name} takes no value");

                options = name switch
                {
                    "--help" or "-h" => options with { ShowHelp = Flag() },
                    "--headless" => options with { Headless = Flag() },
                    "--gallery" => options with { Gallery = Flag() },
                    "--frames" => options with { Frames = ParseFrames(Value()) },
                    "--screenshot" => options with { ScreenshotPath = ParseScreenshot(ParsePath(name, Value())) },
                    "--data-dir" => options with { DataDirectory = ParsePath(name, Value()) },
                    "--size" => ParseSize(options, Value()),
                    "--permissions" => options with { Permissions = ParsePermissions(Value()) },
                    "--msaa" => options with { AntiAliasing = ParseAntiAliasing(Value()) },
                    _ => throw new FormatException($"unknown option {name}"),
                };
            }
        }
        catch (FormatException exception)
        {
            // The first mistake ends the reading, and the options gathered before it are dropped.
            error = exception.Message;
            return null;
        }

        // Checked after the loop so that the order of the two options does not matter.
        if (options is { Headless: true, ScreenshotPath: not null })
        {
            error = "--screenshot needs a window; leave out --headless";
            return null;
        }

        // Only an explicit "ask" is refused. When --permissions is absent the property is null,
        // passes here, and EffectivePermissions makes it Allow for a headless run.
        if (options is { Headless: true, Permissions: PermissionAnswer.Ask })
        {
            error = "--permissions ask needs a window to ask in; use allow or deny with --headless";
            return null;
        }

        return options;
    }

    /// <summary>"--frames=10" is the option "--frames" with the value "10"; "--frames" alone has none.</summary>
    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        // Only the first equals sign splits, so "--data-dir=a=b" gives the value "a=b". The index
        // must be above 2 to leave a name after the dashes: "--=x" stays whole and is reported as
        // an unknown option, as is "-h=1".
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static string ParsePath(string name, string value)
    {
        if (value.Length == 0)
        {
            throw new FormatException($"{name} needs a path, not an empty text");
        }

        try
        {
            // Called only for the exceptions it throws on malformed paths. The text is returned as
            // typed, so a relative path stays relative, and nothing here checks that it exists.
            _ = Path.GetFullPath(value);
            return value;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"{name} needs a path, not '{value}' ({exception.Message})");
        }
    }

    /// <summary>
    /// Looks only at the ending, in either case: "shot.PNG" passes, "shot.png/" does not.
    /// </summary>
    private static string ParseScreenshot(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : throw new FormatException($"--screenshot needs a file name ending in .png, not '{path}'");

    /// <summary>
    /// Zero is refused, and so is 2147483648, which no longer fits an int.
    /// </summary>
    private static int ParseFrames(string text) =>
        TryParseWhole(text, 1, int.MaxValue, out var frames)
            ? frames
            : throw new FormatException($"--frames needs a positive whole number from 1 to {int.MaxValue}, not '{text}'");

    private static ProgramOptions ParseSize(ProgramOptions options, string text)
    {
        var parts = text.Split('x', 'X');
        // Exactly two parts are needed: "1280X720" passes, while "1280x720x2", "1280" and "63x720"
        // all reach the error below.
        if (parts.Length == 2 && TryParseWhole(parts[0], MinimumSide, MaximumSide, out var width) && TryParseWhole(parts[1], MinimumSide, MaximumSide, out var height))
        {
            return options with { Width = width, Height = height };
        }

        throw new FormatException($"--size needs WIDTHxHEIGHT, each side from {MinimumSide} to {MaximumSide}, not '{text}'");
    }

    /// <summary>Digits only (no sign, no spaces), within the range.</summary>
    private static bool TryParseWhole(string text, int minimum, int maximum, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= minimum && value <= maximum;

    /// <summary>
    /// Matches exact lower case, so "On" is refused.
    /// </summary>
    private static AntiAliasing ParseAntiAliasing(string text) => text switch
    {
        "on" => AntiAliasing.On,
        "off" => AntiAliasing.Off,
        _ => throw new FormatException($"--msaa takes on or off, not '{text}'"),
    };

    /// <summary>
    /// Also exact lower case. "ask" is accepted here even for a headless run, since --headless may
    /// come later; Parse rejects the pair at its end.
    /// </summary>
    private static PermissionAnswer ParsePermissions(string text) => text switch
    {
        "ask" => PermissionAnswer.Ask,
        "allow" => PermissionAnswer.Allow,
        "deny" => PermissionAnswer.Deny,
        _ => throw new FormatException($"--permissions takes ask, allow or deny, not '{text}'"),
    };
}
