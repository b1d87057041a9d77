/*
 * Keeps one file open for appending; Log calls Write once the sink is registered with AddSink, and
 * Dispose ends both.
 */
using System.Text;

namespace ArenaHost.Engine.Logging;

/// <summary>Appends log lines, with time and level, to a file (the writable root's log).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Path = path;
        // GetFullPath gives a bare name such as game.log a directory; without it CreateDirectory
        // would get an empty string and throw.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
        {
            AutoFlush = true,
        };
    }

    public string Path { get; }

    public void Write(LogLevel level, string message) =>
        writer.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ") + Log.Prefix(level) + message);

    public void Dispose()
    {
        // Unregistered first, because Log.Write catches only IOException, not the
        // ObjectDisposedException of a closed writer.
        Log.RemoveSink(this);
        writer.Dispose();
    }
}
