/*
 * Searches font folders for a known CJK font by file name alone, without opening the files. The
 * folders are listed into one collection, which is then checked against the preferred names in
 * order. The result is a full path, or null when no name matches.
 */
namespace ArenaHost.Engine.Desktop.Fonts;

/// <summary>Finds a font file on the system that has Chinese glyphs.</summary>
public static class FontLocator
{
    // Families that carry the CJK glyphs the game's texts use, best first.
    private static readonly string[] PreferredNames =
    [
        "wqy-zenhei", "wqy-microhei", "NotoSansCJK-Regular", "NotoSansCJKsc-Regular", "NotoSansSC-Regular",
        "SourceHanSansSC-Regular", "SourceHanSans-Regular", "DroidSansFallbackFull", "DroidSansFallback", "NotoSerifCJK-Regular",
    ];

    private static readonly string[] Extensions = [".ttc", ".ttf", ".otf"];

    /// <summary>The best CJK font found in the usual font folders, or none.</summary>
    public static string? FindCjkFont() => FindCjkFont(DefaultFolders());

    public static string? FindCjkFont(IEnumerable<string> folders)
    {
        // Missing folders are filtered out, so the defaults can mix paths of several systems. The
        // list is built once because it is scanned again for each name.
        var files = folders
            .Where(Directory.Exists)
            .SelectMany(folder => SafeEnumerate(folder))
            .Where(file => Extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
            .ToList();
        // Names form the outer loop, so preference beats folder order: a wqy-zenhei in the last
        // folder wins over a NotoSansSC-Regular in the first.
        foreach (var name in PreferredNames)
        {
            var match = files.FirstOrDefault(file => Path.GetFileNameWithoutExtension(file).Equals(name, StringComparison.OrdinalIgnoreCase));
            if (match is not null)
            {
                return match;
            }
        }

        return null;
    }

    private static IEnumerable<string> DefaultFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return
        [
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"),
            "/System/Library/Fonts", "/Library/Fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts"),
        ];
    }

    private static IEnumerable<string> SafeEnumerate(string folder)
    {
        try
        {
            // EnumerateFiles is lazy and can fail midway, so ToList runs it inside the try. On
            // such a failure the whole folder counts as empty, and the other folders are still
            // searched.
            return Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).ToList();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
