namespace ArenaHost.Engine.Logging;

/// <summary>The engine log: info, warning and error lines fanned out to the registered sinks.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Every exception logged through <see cref="Exception"/>, with its context (crash reports listen).</summary>
    public static event Action<Exception, string?>? ExceptionLogged;

    /// <summary>Logs an exception as an error, with its stack, after an optional context text.</summary>
    public static void Exception(Exception exception, string? context = null)
    {
        Write(LogLevel.Error, context is null ? exception.ToString() : context + exception);
        ExceptionLogged?.Invoke(exception, context);
    }

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            foreach (var sink in sinks)
            {
                try
                {
                    sink.Write(level, message);
                }
                catch (IOException)
                {
                    // A full disk or a closed console must never take the game down with it.
                }
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    /// <summary>Collects the lines written from now until the capture is disposed.</summary>
    public static LogCapture Capture() => new();

    /// <summary>Turns the standard-output sink on or off (the program's quiet runs and tests).</summary>
    public static void SetConsoleOutput(bool enabled)
    {
        lock (Gate)
        {
            var others = sinks.Where(s => s is not ConsoleLogSink);
            sinks = enabled ? [new ConsoleLogSink(), .. others] : others.ToArray();
        }
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warning] ",
        _ => "[error] ",
    };
}
