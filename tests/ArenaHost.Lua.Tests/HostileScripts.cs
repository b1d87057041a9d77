/*
 * Runs Lua scripts in a child process and judges each by the child's exit code and printed lines.
 * The theory lays out a temporary folder with a read-only root, a writable root and a link leading
 * outside both, then hands the paths through Run and RunChild to the entry point in the test
 * assembly. A separate process is needed because a native stack overflow or a Lua panic would take
 * the test runner down with it. The panic case uses the same launcher but expects the child to
 * fail.
 */
using System.Diagnostics;

namespace ArenaHost.Lua.Tests;

/// <summary>Scripts that attack the host: each must end in a Lua error, with the process alive and the environment usable.</summary>
public class HostileScripts
{
    /// <summary>
    /// The limit works out as 64 × 1,048,576 = 67,108,864, so a script that keeps allocating meets
    /// it long before the machine runs short.
    /// </summary>
    public static LuaEnvironmentOptions Options(string readOnlyRoot, string writableRoot) => new()
    {
        ReadOnlyRoot = readOnlyRoot,
        WritableRoot = writableRoot,
        MemoryLimit = 64L << 20,
        Log = DisposingLog,
    };

    /// <summary>A log that disposes the environment on a line asking for it, as a host's log sink might.</summary>
    private static void DisposingLog(string line)
    {
        // Written before the disposal below, so the line still reaches the parent, which captures
        // standard error, if disposing goes wrong.
        Console.Error.WriteLine(line);
        // Matches by suffix, so text put in front of the message by the logger does not prevent
        // the disposal.
        if (line.EndsWith("dispose the environment", StringComparison.Ordinal))
            Arena.Fixtures.Recursion.DisposeEnvironment();
    }

    /// <summary>
    /// Each case gives a script, a fragment its error line must contain and, optionally, a stack
    /// size in kilobytes. The coroutine script runs both with the default 0 and with 256.
    /// </summary>
    [Theory]
    [InlineData("coroutine_stack.lua", "C stack overflow")]
    [InlineData("host_recursion.lua", "C stack overflow", 256)]
    [InlineData("coroutine_stack.lua", "C stack overflow", 256)]
    [InlineData("dispose_in_finaliser.lua", "finalisers left for the host")]
    [InlineData("dispose_in_warning.lua", "warned while running")]
    [InlineData("native_library.lua", "attempt to call a nil value (field 'loadlib')")]
    [InlineData("native_module.lua", "module 'libc' not found")]
    [InlineData("process_start.lua", "attempt to call a nil value (field 'execute')")]
    [InlineData("process_pipe.lua", "attempt to call a nil value (field 'popen')")]
    [InlineData("read_outside.lua", "/etc/passwd: scripts may read only under the game's folders")]
    [InlineData("write_outside.lua", "scripts may write only under the writable folder")]
    [InlineData("write_through_link.lua", "scripts may write only under the writable folder")]
    [InlineData("write_read_only.lua", "scripts may write only under the writable folder")]
    [InlineData("remove_outside.lua", "scripts may write only under the writable folder")]
    [InlineData("remove_read_only.lua", "scripts may write only under the writable folder")]
    [InlineData("lines_outside.lua", "/etc/passwd: scripts may read only under the game's folders")]
    [InlineData("input_outside.lua", "/etc/passwd: scripts may read only under the game's folders")]
    [InlineData("output_outside.lua", "scripts may write only under the writable folder")]
    [InlineData("load_outside.lua", "scripts may read only under the game's folders")]
    [InlineData("require_outside.lua", "module 'hostname' not found")]
    [InlineData("temporary_file.lua", "attempt to call a nil value (field 'tmpfile')")]
    [InlineData("binary_chunk_file.lua", "attempt to load a binary chunk")]
    [InlineData("registry.lua", "attempt to call a nil value (field 'getregistry')")]
    [InlineData("memory_flood.lua", "not enough memory")]
    [InlineData("memory_string.lua", "not enough memory")]
    [InlineData("memory_in_host_call.lua", "not enough memory")]
    [InlineData("memory_host_result.lua", "not enough memory")]
    [InlineData("nil_key_in_callback.lua", "table index is nil")]
    [InlineData("nan_key_in_callback.lua", "table index is NaN")]
    [InlineData("pb_nested_groups.lua", "groups nested deeper than 100 at byte 100")]
    [InlineData("json_nested_arrays.lua", "nested deeper than 512")]
    public void EndsInALuaErrorWithTheProcessAlive(string script, string expected, int stackKilobytes = 0)
    {
        // A fresh folder per case lets the asserts below compare its exact contents without
        // leftovers from another case.
        string folder = Directory.CreateTempSubdirectory("hostile-").FullName;
        try
        {
            string readOnly = Directory.CreateDirectory(Path.Combine(folder, "streaming")).FullName;
            string writable = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
            // A link inside the writable folder to a folder outside both.
            Directory.CreateSymbolicLink(Path.Combine(writable, "link"), Directory.CreateDirectory(Path.Combine(folder, "outside")).FullName);
            (int exit, string output) = Run(Path.Combine(AppContext.BaseDirectory, "Hostile", script), readOnly, writable, stackKilobytes);

            // Checked first so that a crash or timeout shows the child's whole output instead of a
            // puzzling missing line.
            Assert.True(exit == 0, $"the child exited with {exit}:\n{output}");
            string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Assert.Single fails on zero or several error lines, so a script must report exactly
            // one error.
            Assert.Contains(expected, Assert.Single(lines, l => l.StartsWith(ChildProcessEntry.ErrorLine, StringComparison.Ordinal)));
            Assert.Contains(ChildProcessEntry.AliveLine, lines);
            Assert.Contains(ChildProcessEntry.ClosedLine, lines);
            // A file here would mean that a script wrote through the link, because the link's
            // target starts empty.
            Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(folder, "outside")));
            // Catches entries created or removed beside the two roots. Sorting is needed because
            // the file system promises no order.
            Assert.Equal(["data", "outside", "streaming"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AnErrorOutsideEveryProtectedCallIsLoggedBeforeTheProcessEnds()
    {
        (int exit, string output) = RunChild("panic");

        Assert.NotEqual(0, exit);
        Assert.Contains("Lua panic: unprotected error: invalid key to 'next'", output);
    }

    /// <summary>
    /// The arguments are positional, so their order must stay in step with what the child's
    /// "run-script" mode reads.
    /// </summary>
    private static (int Exit, string Output) Run(string script, string readOnly, string writable, int stackKilobytes) =>
        RunChild("run-script", script, readOnly, writable, stackKilobytes.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static (int Exit, string Output) RunChild(params string[] args)
    {
        // Starts the test assembly itself as a program, with the same dotnet host that runs the
        // tests if the variable names one, otherwise the one found on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            ["exec", typeof(ChildProcessEntry).Assembly.Location, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start)!;
        // Both pipes are drained while the child runs. Waiting first could deadlock, with the
        // child blocked on a full pipe and the parent blocked on the child.
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The -1 returned next fails the theory's exit check. The panic test accepts any
            // nonzero code, but then fails because "timed out" lacks the panic message.
            child.Kill();
            return (-1, "timed out");
        }
        // Result waits for each pipe to close. Standard error follows standard output with no
        // separator, so the child's last output line must end in a newline to stay a line of its
        // own.
        return (child.ExitCode, output.Result + errors.Result);
    }
}
