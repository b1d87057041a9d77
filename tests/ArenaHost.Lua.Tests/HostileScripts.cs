using System.Diagnostics;

namespace ArenaHost.Lua.Tests;

/// <summary>Scripts that attack the host: each must end in a Lua error, with the process alive and the environment usable.</summary>
public class HostileScripts
{
    public static LuaEnvironmentOptions Options(string readOnlyRoot, string writableRoot) => new()
    {
    };

    [Theory]
    [InlineData("coroutine_stack.lua", "C stack overflow")]
    [InlineData("dispose_in_finaliser.lua", "finalisers left for the host")]
    [InlineData("pb_nested_groups.lua", "groups nested deeper than 100 at byte 100")]
    [InlineData("json_nested_arrays.lua", "nested deeper than 512")]
    public void EndsInALuaErrorWithTheProcessAlive(string script, string expected)
    {
        string folder = Directory.CreateTempSubdirectory("hostile-").FullName;
        try
        {
            string readOnly = Directory.CreateDirectory(Path.Combine(folder, "streaming")).FullName;
            string writable = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
            (int exit, string output) = Run(Path.Combine(AppContext.BaseDirectory, "Hostile", script), readOnly, writable);

            Assert.True(exit == 0, $"the child exited with {exit}:\n{output}");
            string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Contains(expected, Assert.Single(lines, l => l.StartsWith(ChildProcessEntry.ErrorLine, StringComparison.Ordinal)));
            Assert.Contains(ChildProcessEntry.AliveLine, lines);
            Assert.Contains(ChildProcessEntry.ClosedLine, lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int Exit, string Output) Run(string script, string readOnly, string writable)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            ["exec", typeof(ChildProcessEntry).Assembly.Location, "run-script", script, readOnly, writable])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start)!;
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            return (-1, "timed out");
        }
        return (child.ExitCode, output.Result + errors.Result);
    }
}
