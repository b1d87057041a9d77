using System.Diagnostics;

namespace ArenaHost.Engine.Tests.Support;

/// <summary>Starts this test assembly in another process with one of the roles of <see cref="ChildProcessEntry"/>.</summary>
public static class ChildProcess
{
    public static Process Start(params string[] arguments) =>
        Process.Start(new ProcessStartInfo(DotnetHost(), ["exec", typeof(ChildProcessEntry).Assembly.Location, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;

    /// <summary>Runs a role to its end: the exit code and what it printed.</summary>
    public static async Task<(int ExitCode, string Output, string Errors)> Run(params string[] arguments)
    {
        using var child = Start(arguments);
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        await child.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
        return (child.ExitCode, await output, await errors);
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
