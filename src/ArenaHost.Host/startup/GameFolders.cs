using ArenaHost.Engine;
using ArenaHost.Engine.Logging;

/// <summary>
/// The two folders every file of the game lies under: the read-only root and the writable root.
/// Paths that come from scripts and archives are resolved (".." segments, rooted names) and checked
/// against them before a file is read, written or deleted, so no name reaches another folder.
/// </summary>
internal static class GameFolders
{
    /// <summary>Whether the path lies under the writable root; false, with an error line naming the operation, when not.</summary>
    public static bool CheckWritable(string? path, string operation) =>
        Check(IsUnder(path, Define.WRITEABLE_PATH), path, operation, "the writable folder");

    /// <summary>Whether the path lies under either root; false, with an error line naming the operation, when not.</summary>
    public static bool CheckReadable(string? path, string operation) =>
        Check(IsUnder(path, Define.WRITEABLE_PATH) || IsUnder(path, Define.READABLE_PATH), path, operation, "the game's folders");

    /// <summary>
    /// Whether <paramref name="path"/>, resolved, is <paramref name="root"/> or lies below it. A folder
    /// is below only at a separator: "out-sibling" begins like "out" but lies beside it.
    /// </summary>
    public static bool IsInside(string path, string root)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        return full.StartsWith(fullRoot, StringComparison.Ordinal)
            && (full.Length == fullRoot.Length || full[fullRoot.Length] == Path.DirectorySeparatorChar);
    }

    private static bool IsUnder(string? path, string root)
    {
        if (string.IsNullOrEmpty(path) || GameEngine.CurrentOrNull is null)
        {
            return false;
        }

        try
        {
            return IsInside(path, root);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static bool Check(bool inside, string? path, string operation, string where)
    {
        if (!inside)
        {
            Log.Error($"{operation}: '{path}' lies outside {where}; refused");
        }

        return inside;
    }
}
