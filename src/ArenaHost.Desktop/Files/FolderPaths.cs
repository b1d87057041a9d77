namespace ArenaHost.Desktop.Files;

/// <summary>Questions about a folder's path before anything is made there.</summary>
public static class FolderPaths
{
    /// <summary>The folder itself, or the nearest folder above it, when that is a file: nothing can be made there.</summary>
    public static string? FileInTheWay(string folder)
    {
        for (var path = Path.GetFullPath(folder); path is not null; path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
