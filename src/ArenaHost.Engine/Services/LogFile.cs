using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Services;

/// <summary>The engine log's file in the writable root: this run's lines, and the previous run's beside them.</summary>
public static class LogFile
{
    public const string FileName = "log.txt";

    public const string PreviousFileName = "log.previous.txt";

    /// <summary>
    /// Moves the last run's log aside and sends every log line from now on to a fresh "log.txt" in the
    /// engine's writable root. Disposing the sink stops it. None (reported on the console) when the
    /// file cannot be opened.
    /// </summary>
    public static FileLogSink? Start(GameEngine engine)
    {
        var folder = engine.Paths.PersistentDataPath;
        var path = folder + "/" + FileName;
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                File.Move(path, folder + "/" + PreviousFileName, overwrite: true);
            }

            var sink = new FileLogSink(path);
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Log file {path} cannot be written: {exception.Message}");
            return null;
        }
    }
}
