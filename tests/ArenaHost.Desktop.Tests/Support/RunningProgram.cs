/*
 * Runs ArenaHost.Desktop.dll under the dotnet host as a child process and collects its output and
 * errors line by line. Start builds the command line, and the private constructor launches it and
 * begins reading. A test can then use WaitFor to reach a known point, send a Signal, and call
 * WaitForExit for the exit code and both texts. Lines arrive on other threads, so each
 * StringBuilder is locked on itself for every append and read. Dispose kills a process that is
 * still running.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace ArenaHost.Desktop.Tests.Support;

/// <summary>
/// The real program as a child process from the test's output folder (which holds its built-in and
/// read-only folders), watched while it runs: its output so far, signals, its end.
/// </summary>
public sealed partial class RunningProgram : IDisposable
{
    public const int SIGINT = 2;
    public const int SIGTERM = 15;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    private RunningProgram(ProcessStartInfo start)
    {
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) => Append(output, line.Data);
        process.ErrorDataReceived += (_, line) => Append(errors, line.Data);
        process.Start();
        // Closing standard input gives the child end-of-file at once, so a read from it cannot
        // hang the test.
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public sealed record Result(int ExitCode, string Output, string Errors);

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public bool HasExited => process.HasExited;

    /// <summary>Starts the program; <paramref name="asUser"/> runs it under that user id (for what root may always do).</summary>
    public static RunningProgram Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int? asUser = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(asUser is null ? dotnet : "setpriv")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (asUser is { } user)
        {
            // For user 1000 the command becomes setpriv --reuid=1000 --regid=1000 --clear-groups
            // dotnet exec and so on. setpriv replaces itself with dotnet, so the process id stays
            // the one that Signal needs.
            foreach (var arg in new[] { $"--reuid={user}", $"--regid={user}", "--clear-groups", dotnet })
            {
                start.ArgumentList.Add(arg);
            }
        }

        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ArenaHost.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // These entries are laid over the environment inherited from the test process.
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        return new RunningProgram(start);
    }

    /// <summary>Waits until the output holds <paramref name="text"/>; fails the test if the program ends or a minute passes first.</summary>
    public void WaitFor(string text)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            // Without this check, a program that ended early would only show up as a timeout after
            // the full minute.
            Assert.False(process.HasExited, $"The program ended before saying '{text}':\n{Output}");
            Assert.True(DateTime.UtcNow < deadline, $"The program did not say '{text}' within a minute:\n{Output}");
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// kill returns 0 once the signal is sent, not once the program has reacted to it, so follow it
    /// with WaitForExit.
    /// </summary>
    public void Signal(int signal) => Assert.Equal(0, Kill(process.Id, signal));

    public Result WaitForExit()
    {
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The program did not finish within a minute");
        }

        // The overload with a timeout can return before the asynchronous readers are done. This
        // one also waits for both streams to end.
        process.WaitForExit(); // the output's last lines
        lock (errors)
        {
            return new Result(process.ExitCode, Output, errors.ToString());
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
    }

    private static void Append(StringBuilder text, string? line)
    {
        // A null line marks the end of the stream and carries no text.
        if (line is null)
        {
            return;
        }

        lock (text)
        {
            // The event strips the line ending. A plain '\n' is put back, so WaitFor can match
            // text that spans lines.
            text.Append(line).Append('\n');
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
