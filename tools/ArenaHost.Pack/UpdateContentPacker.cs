namespace ArenaHost.Pack;

/// <summary>
/// The version manifest of the packaged content, and the update copy a content server offers: the
/// same files with the scripts one version further, their bundle signed for download.
/// </summary>
public static class UpdateContentPacker
{
    /// <summary>Writes the manifest into <paramref name="streaming"/> and makes <paramref name="update"/> afresh; returns the two versions.</summary>
    public static (string Packaged, string Update) Pack(string scriptsRoot, string streaming, string update, string privateKeyFile)
    {
        var versionScript = File.ReadAllText(Path.Combine(scriptsRoot, ContentVersion.ScriptEntry));
        var packaged = ContentVersion.Of(versionScript);
        VersionManifestWriter.Write(streaming, packaged);

        if (Directory.Exists(update))
        {
            Directory.Delete(update, recursive: true);
        }

        var bundle = Path.Combine(update, "android", LuaBundleLoader.LUA_BUNDLE_NAME);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(streaming, "android"), "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(update, Path.GetRelativePath(streaming, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        var next = ContentVersion.Next(versionScript);
        ScriptBundlePacker.Pack(scriptsRoot, bundle, new Dictionary<string, string> { [ContentVersion.ScriptEntry] = next });
        BundleSigner.Sign(bundle, privateKeyFile);
        VersionManifestWriter.Write(update, ContentVersion.Of(next));
        return (packaged, ContentVersion.Of(next));
    }
}
