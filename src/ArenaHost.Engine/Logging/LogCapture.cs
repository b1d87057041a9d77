/*
 * Registers itself with Log on construction, gathers lines in memory and unregisters on disposal;
 * the entries stay readable afterwards.
 */
namespace ArenaHost.Engine.Logging;

/// <summary>Keeps the log lines written while it is open; for tests and diagnostics.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> entries = [];

    internal LogCapture() => Log.AddSink(this);

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // Readers do not hold Log's lock, so the list needs its own; the returned copy stays
            // valid while other threads keep logging.
            lock (entries)
            {
                return entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    /// <summary>
    /// Case-sensitive; a null level matches every level.
    /// </summary>
    public bool Contains(string text, LogLevel? level = null) =>
        Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal) && (level is null || e.Level == level));

    public void Write(LogLevel level, string message)
    {
        lock (entries)
        {
            entries.Add(new LogEntry(level, message));
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
