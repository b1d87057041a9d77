using System.Security.Cryptography;
using System.Text;

namespace ArenaHost.Pack;

/// <summary>
/// Writes "ver_manifest.txt" of a content folder: the line "version V", then one line
/// "path md5 size" for each file below the folder's "android", in name order (see docs/ver_manifest.md).
/// </summary>
public static class VersionManifestWriter
{
    public static void Write(string folder, string version)
    {
        var platform = Path.Combine(folder, "android");
        var text = new StringBuilder("version ").Append(version).Append('\n');
        foreach (var file in Directory.EnumerateFiles(platform, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var bytes = File.ReadAllBytes(file);
            var name = Path.GetRelativePath(folder, file).Replace('\\', '/');
            text.Append(name).Append(' ').Append(Convert.ToHexStringLower(MD5.HashData(bytes))).Append(' ').Append(bytes.Length).Append('\n');
        }

        File.WriteAllText(Path.Combine(folder, Define.VERSION_MANIFEST_FILE_NAME), text.ToString(), new UTF8Encoding(false));
    }
}
