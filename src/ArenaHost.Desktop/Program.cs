using ArenaHost.Desktop;
using ArenaHost.Desktop.CommandLine;

var options = ProgramOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error + " (see --help)");
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(ProgramOptions.HelpText);
    return 0;
}

return DesktopGame.Run(options);
