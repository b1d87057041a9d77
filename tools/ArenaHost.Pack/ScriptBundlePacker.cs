using System.IO.Compression;
using System.Text;

namespace ArenaHost.Pack;

/// <summary>
/// Packs the script tree (the folder "oru" and below) into the packaged script bundle: a zip whose
/// entries lie under "oru/", encrypted with a fresh IV under the script key, as Base64 text.
/// </summary>
public static class ScriptBundlePacker
{
    private const string ScriptFolderName = "oru";

    /// <summary>The zip of <paramref name="scriptsRoot"/>/oru, entries named "oru/..." with forward slashes, in name order.</summary>
    public static byte[] ZipScripts(string scriptsRoot)
    {
        var folder = Path.Combine(scriptsRoot, ScriptFolderName);
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException($"No script folder '{ScriptFolderName}' in {scriptsRoot}");
        }

        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        using var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true, Encoding.UTF8))
        {
            foreach (var file in files)
            {
                var name = ScriptFolderName + "/" + Path.GetRelativePath(folder, file).Replace('\\', '/');
                var entry = archive.CreateEntry(name, CompressionLevel.Optimal);
                using var stream = entry.Open();
                stream.Write(File.ReadAllBytes(file));
            }
        }

        return output.ToArray();
    }

    /// <summary>The text of the packaged asset: Base64 of the IV-prefixed cipher text of the zip.</summary>
    public static string PackText(string scriptsRoot) => Convert.ToBase64String(
        AESEncryption.Encrypt(ZipScripts(scriptsRoot), LuaBundleLoader.AES_KEY)
        ?? throw new InvalidOperationException("The script key cannot encrypt"));
}
