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

    /// <summary>When the file was last written (none while it is absent): taken before the run, to tell afterwards whether the run wrote it.</summary>
    public static DateTime? LastWritten(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null;

    /// <summary>True when the file is there and was written after <paramref name="before"/> was taken.</summary>
    public static bool WrittenSince(string path, DateTime? before) => LastWritten(path) is { } written && written != before;
}
