namespace ArenaHost.Engine.Logging;

/// <summary>Writes log lines to standard output, each with its level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Out.WriteLine(Log.Prefix(level) + message);
}
