namespace ArenaHost.Engine.Bundles;

/// <summary>Turns the places a bundle can be loaded from (a file path or a "file:///" URL) into a file path.</summary>
internal static class BundleLocation
{
    /// <summary>The file path; none for other URLs.</summary>
    public static string? ToFilePath(string pathOrUrl)
    {
        if (pathOrUrl.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(pathOrUrl, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : null;
        }

        return pathOrUrl.Contains("://", StringComparison.Ordinal) ? null : pathOrUrl;
    }
}
