using ArenaHost.Engine.Logging;

namespace ArenaHost.Desktop.StandIns.CrashReports;

/// <summary>
/// The desktop's crash reporter: each unhandled exception (one that ends the process, or one the
/// frame loop caught and logged) becomes a report file in the writable root's "crash-reports"
/// folder. An exception repeated every frame is reported once per run, so a broken frame call
/// cannot fill the disk.
/// </summary>
public sealed class FileCrashReporter(string writableRoot) : ICrashReporter, IDisposable
{
    public const string FolderName = "crash-reports";

    private readonly HashSet<string> reported = [];
    private string appId = "";
    private bool enabled;

    public string Folder => Path.Combine(writableRoot, FolderName);

    public void Init(string appId) => this.appId = appId;

    public void EnableExceptionHandler()
    {
        if (enabled)
        {
            return;
        }

        enabled = true;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        Log.ExceptionLogged += OnLogged;
    }

    public void Dispose()
    {
        if (!enabled)
        {
            return;
        }

        enabled = false;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        Log.ExceptionLogged -= OnLogged;
    }

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs args) =>
        Write(args.ExceptionObject as Exception ?? new InvalidOperationException(args.ExceptionObject?.ToString()), "unhandled; the process ends");

    private void OnLogged(Exception exception, string? context) => Write(exception, context ?? "caught by the frame loop");

    private void Write(Exception exception, string context)
    {
        var text = exception.ToString();
        lock (reported)
        {
            if (!reported.Add(text))
            {
                return;
            }
        }

        try
        {
            Directory.CreateDirectory(Folder);
            var now = DateTime.Now;
            var name = $"crash-{now:yyyyMMdd-HHmmss-fff}-{Environment.ProcessId}-{reported.Count}.txt";
            File.WriteAllText(
                Path.Combine(Folder, name),
                $"app id: {appId}\ntime: {now:O}\nwhere: {context}\n\n{text}\n");
        }
        catch (IOException)
        {
            // Reporting must never raise a second failure.
        }
    }
}
