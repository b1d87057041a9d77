namespace ArenaHost.Engine.Web;

/// <summary>What a URL given to the web facilities points at: an http(s) resource, a local file, or nothing usable.</summary>
internal readonly record struct WebAddress(Uri? HttpUri, string? FilePath, string? Problem)
{
    public bool IsHttp => HttpUri is not null;

    public bool IsFile => FilePath is not null;

    /// <summary>The URL as the log may show it: no user name or password, no query, which may carry tokens.</summary>
    public static string ForLog(string url)
    {
        var address = Parse(url);
        return address.HttpUri?.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped) ?? url;
    }

    /// <summary>Reads "http://" and "https://" URLs, "file://" URLs and plain file paths.</summary>
    public static WebAddress Parse(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return Invalid("Empty URL");
        }

        if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(url, UriKind.Absolute, out var uri) && !string.IsNullOrEmpty(uri.Host)
                ? new WebAddress(uri, null, null)
                : Invalid("Malformed URL");
        }

        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            return FromFileUrl(url["file:".Length..]);
        }

        if (url.Contains("://", StringComparison.Ordinal))
        {
            return Invalid("Unsupported protocol");
        }

        return FromPath(url);
    }

    private static WebAddress FromFileUrl(string rest)
    {
        // "file:///a/b" is the usual form; roots glued to "file:///" give "file:////a/b", which means the same.
        var path = rest.TrimStart('/');
        if (path.StartsWith("localhost/", StringComparison.OrdinalIgnoreCase))
        {
            path = path["localhost/".Length..];
        }

        return FromPath(OperatingSystem.IsWindows() ? path : "/" + path);
    }

    private static WebAddress FromPath(string path)
    {
        try
        {
            return new WebAddress(null, Path.GetFullPath(path), null);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Invalid("Malformed URL");
        }
    }

    private static WebAddress Invalid(string problem) => new(null, null, problem);
}
