namespace ArenaHost.Lua.Sandbox;

/// <summary>
/// The two folders scripts may touch: they read under either root and write only under the writable
/// one. A name is resolved as the system would open it, every symbolic link on the way included.
/// </summary>
internal sealed class FileRoots
{
    private const int MaxLinks = 40;

    private readonly string? readOnly;
    private readonly string? writable;

    public FileRoots(string? readOnlyRoot, string? writableRoot)
    {
        readOnly = string.IsNullOrEmpty(readOnlyRoot) ? null : RealPath(readOnlyRoot);
        writable = string.IsNullOrEmpty(writableRoot) ? null : RealPath(writableRoot);
    }

    /// <summary>The real path of a name scripts gave, or null (with the reason) when it lies outside what they may use.</summary>
    public string? Resolve(string name, bool write, out string reason)
    {
        reason = "";
        string? real = name.Length == 0 || name.Contains('\0') ? null : RealPath(name);
        if (real is not null && (Inside(real, writable) || (!write && Inside(real, readOnly))))
            return real;
        reason = write
            ? $"{name}: scripts may write only under the writable folder"
            : $"{name}: scripts may read only under the game's folders";
        return null;
    }

    private static bool Inside(string path, string? root) =>
        root is not null && (path == root || path.StartsWith(root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal));

    /// <summary>
    /// Walks the name part by part from the root: "." and ".." apply to the path as resolved so far
    /// (after a link, as the system does), and a link's target takes the place of the link.
    /// </summary>
    private static string? RealPath(string name)
    {
        string full = Path.IsPathRooted(name) ? name : Path.Join(System.Environment.CurrentDirectory, name);
        string root = Path.GetPathRoot(full)!;
        var rest = new Stack<string>(Parts(full[root.Length..]).Reverse());
        string current = root;
        int links = 0;
        while (rest.TryPop(out string? part))
        {
            if (part == ".")
                continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? root;
                continue;
            }
            string next = Path.Join(current, part);
            if (new FileInfo(next).LinkTarget is not { } target)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks)
                return null;
            if (Path.IsPathRooted(target))
            {
                root = Path.GetPathRoot(target)!;
                current = root;
                target = target[root.Length..];
            }
            foreach (string linked in Parts(target).Reverse())
                rest.Push(linked);
        }
        return current;
    }

    private static string[] Parts(string path) =>
        path.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
}
