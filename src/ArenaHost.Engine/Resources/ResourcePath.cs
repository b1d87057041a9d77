namespace ArenaHost.Engine.Resources;

/// <summary>Checks resource paths given from outside, so that they stay inside their folder.</summary>
internal static class ResourcePath
{
    /// <summary>The path with "/" separators and no leading or trailing "/"; none when empty or when it climbs out with "..".</summary>
    public static string? Normalise(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        var parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries).Where(p => p != ".").ToArray();
        return parts.Length == 0 || parts.Contains("..") ? null : string.Join('/', parts);
    }

    /// <summary>The full path of <paramref name="relative"/> below <paramref name="root"/>; none when it would lie outside it.</summary>
    public static string? Inside(string root, string relative)
    {
        var full = Path.GetFullPath(Path.Combine(root, relative)).Replace('\\', '/');
        return full.StartsWith(root.TrimEnd('/') + "/", StringComparison.Ordinal) ? full : null;
    }
}
