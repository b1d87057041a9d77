using System.IO.Compression;
using System.Text;
using ArenaHost.Engine.Bundles;

namespace ArenaHost.Pack;

/// <summary>
/// Packs the script tree (the folder "oru" and below) into the packaged script bundle: a zip whose
/// entries lie under "oru/", encrypted with a fresh IV under the script key, as Base64 text in the
/// text asset "Assets/lua.zip.txt" of the bundle "lua.ab".
/// </summary>
public static class ScriptBundlePacker
{
    private const string ScriptFolderName = "oru";

    /// <summary>
    /// Writes the bundle file (creating its folder) and returns how many scripts it holds;
    /// <paramref name="replaced"/> gives other texts for some entries ("oru/version.lua").
    /// </summary>
    public static int Pack(string scriptsRoot, string bundlePath, IReadOnlyDictionary<string, string>? replaced = null)
    {
        var files = ScriptFiles(scriptsRoot);
        var cipher = AESEncryption.Encrypt(Zip(files, replaced), LuaBundleLoader.AES_KEY) ?? throw new InvalidOperationException("The script key cannot encrypt");
        var bundle = new BundleDefinition(LuaBundleLoader.LUA_BUNDLE_NAME).AddText(LuaBundleLoader.LUA_ZIP_ASSET_PATH, Convert.ToBase64String(cipher));
        BundleWriter.Write(bundle, bundlePath);
        return files.Count;
    }

    /// <summary>The zip of <paramref name="scriptsRoot"/>/oru, entries named "oru/..." with forward slashes, in name order.</summary>
    public static byte[] ZipScripts(string scriptsRoot) => Zip(ScriptFiles(scriptsRoot), null);

    private static byte[] Zip(List<(string File, string Name)> files, IReadOnlyDictionary<string, string>? replaced)
    {
        using var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true, Encoding.UTF8))
        {
            foreach (var (file, name) in files)
            {
                using var stream = archive.CreateEntry(name, CompressionLevel.Optimal).Open();
                stream.Write(replaced is not null && replaced.TryGetValue(name, out var text) ? Encoding.UTF8.GetBytes(text) : File.ReadAllBytes(file));
            }
        }

        return output.ToArray();
    }

    /// <summary>The script files with their entry names, hidden files and folders (editor leftovers) left out.</summary>
    private static List<(string File, string Name)> ScriptFiles(string scriptsRoot)
    {
        var folder = Path.Combine(scriptsRoot, ScriptFolderName);
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException($"No script folder '{ScriptFolderName}' in {scriptsRoot}");
        }

        return Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => (File: file, Relative: Path.GetRelativePath(folder, file).Replace('\\', '/')))
            .Where(f => !f.Relative.Split('/').Any(part => part.StartsWith('.')))
            .OrderBy(f => f.Relative, StringComparer.Ordinal)
            .Select(f => (f.File, ScriptFolderName + "/" + f.Relative))
            .ToList();
    }
}
