using ArenaHost.Engine.Desktop.Window;

namespace ArenaHost.Desktop.CommandLine;

/// <summary>What the command line asked of the program.</summary>
public sealed record ProgramOptions
{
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

    public AntiAliasing AntiAliasing { get; init; }

    /// <summary>The answer given to permission requests, with the headless default.</summary>
    public PermissionAnswer EffectivePermissions => Permissions ?? (Headless ? PermissionAnswer.Allow : PermissionAnswer.Ask);

    public static string HelpText =>
        """
        Arena Host — runs the game in a window.

        Usage: ArenaHost.Desktop [options]

          --help                     show this text and exit
          --headless                 run without a window (real time unless --frames is given)
          --frames N                 run N frames, then quit with code 0
          --screenshot FILE          save the last frame as a PNG (needs a window)
          --data-dir DIR             the writable data folder (default ~/.local/share/arena-host)
          --size WxH                 the window size (default 1280x720)
          --permissions ask|allow|deny
                                     answer permission requests in advance
                                     (default: ask in a window, allow when headless;
                                     answers are remembered across runs, as on a phone)
          --gallery                  show the widget gallery instead of the game
          --msaa on|off              smooth edges with 4x multisampling (default: on, except
                                     with a software renderer such as Xvfb's, where it costs
                                     several cores)

        Exit codes: 0 after a normal quit, 2 for a mistake on the command line, 3 without a display,
        otherwise the code the game quits with (-1 after the unpacking error).

        Headless, e.g. on a server or in CI:
          dotnet run --project src/ArenaHost.Desktop -- --headless --frames 120

        Without a display, start a virtual one: Xvfb :99 & DISPLAY=:99 dotnet run --project src/ArenaHost.Desktop
        """;

    /// <summary>Reads the arguments; on a mistake returns none and says what was wrong in <paramref name="error"/>.</summary>
    public static ProgramOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new ProgramOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw new FormatException($"{arg} needs a value");
                }

                return args[++i];
            }

            try
            {
                options = arg switch
                {
                    "--help" or "-h" => options with { ShowHelp = true },
                    "--headless" => options with { Headless = true },
                    "--frames" => options with { Frames = ParseFrames(Value()) },
                    "--screenshot" => options with { ScreenshotPath = Value() },
                    "--data-dir" => options with { DataDirectory = Value() },
                    "--size" => ParseSize(options, Value()),
                    "--permissions" => options with { Permissions = ParsePermissions(Value()) },
                    "--gallery" => options with { Gallery = true },
                    "--msaa" => options with { AntiAliasing = ParseAntiAliasing(Value()) },
                    _ => throw new FormatException($"unknown option {arg}"),
                };
            }
            catch (FormatException exception)
            {
                error = exception.Message;
                return null;
            }
        }

        if (options is { Headless: true, ScreenshotPath: not null })
        {
            error = "--screenshot needs a window; leave out --headless";
            return null;
        }

        if (options is { Headless: true, Permissions: PermissionAnswer.Ask })
        {
            error = "--permissions ask needs a window to ask in; use allow or deny with --headless";
            return null;
        }

        return options;
    }

    private static int ParseFrames(string text) =>
        int.TryParse(text, out var frames) && frames > 0 ? frames : throw new FormatException($"--frames needs a positive whole number, not '{text}'");

    private static ProgramOptions ParseSize(ProgramOptions options, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out var width) && int.TryParse(parts[1], out var height) && width >= 64 && height >= 64)
        {
            return options with { Width = width, Height = height };
        }

        throw new FormatException($"--size needs WIDTHxHEIGHT of at least 64x64, not '{text}'");
    }

    private static AntiAliasing ParseAntiAliasing(string text) => text switch
    {
        "on" => AntiAliasing.On,
        "off" => AntiAliasing.Off,
        _ => throw new FormatException($"--msaa takes on or off, not '{text}'"),
    };

    private static PermissionAnswer ParsePermissions(string text) => text switch
    {
        "ask" => PermissionAnswer.Ask,
        "allow" => PermissionAnswer.Allow,
        "deny" => PermissionAnswer.Deny,
        _ => throw new FormatException($"--permissions takes ask, allow or deny, not '{text}'"),
    };
}
