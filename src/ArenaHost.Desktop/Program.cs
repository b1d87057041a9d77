/*
 * Parses the arguments, prints help before any screenshot check, turns either step's error into
 * the bad-options code, and otherwise returns the game run's exit code.
 */
using ArenaHost.Desktop;
using ArenaHost.Desktop.CommandLine;

var options = ProgramOptions.Parse(args, out var error);
if (options is { ShowHelp: true })
{
    Console.WriteLine(ProgramOptions.HelpText);
    return ExitCodes.Normal;
}

if (options?.ScreenshotPath is { } screenshot)
{
    error = ScreenshotTarget.Prepare(screenshot);
}

if (options is null || error is not null)
{
    Console.Error.WriteLine(error + " (see --help)");
    return ExitCodes.BadOptions;
}

return DesktopGame.Run(options);
