using System.ComponentModel;
using System.Diagnostics;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Desktop.StandIns.Notifications;

/// <summary>
/// The desktop's own notification service, reached through its notify-send program when the machine
/// has one. Optional: when it is missing or fails, the toast in the window is all there is.
/// </summary>
public sealed class NotifySend
{
    public const string ProgramName = "notify-send";

    private readonly string program;
    private bool broken;
    private int failuresLogged;

    public NotifySend(string program) => this.program = program;

    /// <summary>The notify-send on the PATH; none when the machine has no such program.</summary>
    public static NotifySend? Find()
    {
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return folders.Select(folder => Path.Combine(folder, ProgramName)).FirstOrDefault(File.Exists) is { } found ? new NotifySend(found) : null;
    }

    /// <summary>Hands the notification to the desktop without waiting for it; the title and text are plain arguments, never options.</summary>
    public void Send(LocalNotification notification)
    {
        if (broken)
        {
            return;
        }

        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "--app-name=" + DesktopGame.Title, "--", notification.Title, notification.Message })
        {
            start.ArgumentList.Add(argument);
        }

        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (Exception e) when (e is Win32Exception or IOException)
        {
            broken = true;
            Log.Warning($"Notifications: {program} could not be started ({e.Message}); notifications show in the window only");
            return;
        }

        _ = Watch(process);
    }

    // Off the main thread: the program's answer only matters for one log line.
    private async Task Watch(Process process)
    {
        using (process)
        {
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync().ConfigureAwait(false);
            var said = (await output.ConfigureAwait(false) + await errors.ConfigureAwait(false)).Trim();
            if (process.ExitCode != 0 && Interlocked.Increment(ref failuresLogged) == 1)
            {
                Log.Warning($"Notifications: the desktop's notification service did not take a notification ({ProgramName} ended with {process.ExitCode}: {said})");
            }
        }
    }
}
