namespace ArenaHost.Engine.Logging;

/// <summary>A destination for engine log lines; called under the log's lock.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
