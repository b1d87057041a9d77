namespace ArenaHost.Desktop.Tests.Support;

/// <summary>The real program, run as a child process to its end.</summary>
public static class ProgramProcess
{
    public static RunningProgram.Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int? asUser = null)
    {
        using var program = RunningProgram.Start(args, environment, asUser);
        return program.WaitForExit();
    }
}
