using ArenaHost.Desktop.Files;

namespace ArenaHost.Desktop.CommandLine;

/// <summary>The screenshot's file: its folder made ready before the run, and whether the run wrote it.</summary>
public static class ScreenshotTarget
{
    /// <summary>Makes the file's folder; none when the file can go there, else what is in the way.</summary>
    public static string? Prepare(string path)
    {
        var fullPath = Path.GetFullPath(path);
        if (Directory.Exists(fullPath))
        {
            return $"--screenshot names a folder, not a file: {fullPath}";
        }

        var folder = Path.GetDirectoryName(fullPath)!;
        if (FolderPaths.FileInTheWay(folder) is { } file)
        {
            return $"--screenshot cannot be saved in {folder}: {file} is a file, not a folder";
        }

        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot cannot be saved in {folder}: {exception.Message.TrimEnd('.')}";
        }
    }

    /// <summary>True when the file was written at or after <paramref name="since"/> (a file of an earlier run does not count).</summary>
    public static bool WrittenSince(string path, DateTime since) =>
        File.Exists(path) && File.GetLastWriteTimeUtc(path) >= since;
}
