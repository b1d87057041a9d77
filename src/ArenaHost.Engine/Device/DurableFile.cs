using System.Text;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Device;

/// <summary>Small state files that are replaced whole, so a crash leaves either the old or the new text.</summary>
internal static class DurableFile
{
    /// <summary>The file's text; none when it is missing or unreadable (logged).</summary>
    public static string? Read(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read {path}: {exception.Message}");
            return null;
        }
    }

    /// <summary>Writes a companion file, forces it to disk and moves it over the old one; false (logged) on failure.</summary>
    public static bool Write(string path, string text)
    {
        var staged = path + ".new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(staged, FileMode.Create, FileAccess.Write))
            {
                file.Write(Encoding.UTF8.GetBytes(text));
                file.Flush(flushToDisk: true);
            }

            File.Move(staged, path, overwrite: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot write {path}: {exception.Message}");
            return false;
        }
    }
}
