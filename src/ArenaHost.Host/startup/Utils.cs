using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using ArenaHost.Engine.Logging;

namespace KAVO;

/// <summary>Folder and copy helpers for content tools and scripts, and the MD5 digest as hex text.</summary>
public static class Utils
{
    public static bool CreateDir(string dir) => GameFolders.CheckWritable(dir, "[Utils] CreateDir") && Guard(() => Directory.CreateDirectory(dir));

    /// <summary>Deletes the folder and everything in it, if present.</summary>
    public static bool DeleteDir(string dir) => GameFolders.CheckWritable(dir, "[Utils] DeleteDir") && Guard(() =>
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    });

    /// <summary>Copies a file, overwriting; with an adapter the destination gets the adapter's bytes.</summary>
    public static bool CopyFile(string src, string dst, DataCopyAdapter? adap = null) =>
        GameFolders.CheckReadable(src, "[Utils] CopyFile") && GameFolders.CheckWritable(dst, "[Utils] CopyFile") && Guard(() => Copy(src, dst, adap));

    /// <summary>
    /// Copies a folder tree: each file not matching <paramref name="exclude"/> (a regular expression;
    /// "" excludes nothing) gets <paramref name="targetExt"/> appended to its name.
    /// </summary>
    public static bool CopyFilesFromDir(string srcDir, string dstDirBase, string targetExt = "", string exclude = "", DataCopyAdapter? adap = null) =>
        GameFolders.CheckReadable(srcDir, "[Utils] CopyFilesFromDir") && GameFolders.CheckWritable(dstDirBase, "[Utils] CopyFilesFromDir") && Guard(() => CopyTree(srcDir, dstDirBase, targetExt, exclude.Length == 0 ? null : new Regex(exclude), adap));

    /// <summary>The MD5 digest as 32 lower-case hexadecimal digits.</summary>
    public static string CalcMd5(byte[] content) => Convert.ToHexStringLower(MD5.HashData(content));

    /// <summary>The MD5 digest of the text's UTF-8 bytes.</summary>
    public static string CalcMd5(string content) => CalcMd5(Encoding.UTF8.GetBytes(content));

    private static void Copy(string src, string dst, DataCopyAdapter? adap)
    {
        if (Path.GetDirectoryName(dst) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        if (adap is null)
        {
            File.Copy(src, dst, overwrite: true);
        }
        else
        {
            File.WriteAllBytes(dst, adap(File.ReadAllBytes(src)));
        }
    }

    private static void CopyTree(string srcDir, string dstDirBase, string targetExt, Regex? exclude, DataCopyAdapter? adap)
    {
        foreach (var file in Directory.GetFiles(srcDir))
        {
            var name = Path.GetFileName(file);
            if (exclude?.IsMatch(name) == true)
            {
                continue;
            }

            var destination = Path.Combine(dstDirBase, name) + targetExt;
            Copy(file, destination, adap);
            Log.Info("Copy file: " + destination);
        }

        foreach (var dir in Directory.GetDirectories(srcDir))
        {
            Log.Info("AAA: " + dir);
            var destination = Path.Combine(dstDirBase, Path.GetFileName(dir));
            Log.Info("Enter Dir: " + destination);
            CopyTree(dir, destination, targetExt, exclude, adap);
        }
    }

    private static bool Guard(Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception exception)
        {
            Log.Error("[Utils] " + exception.Message);
            return false;
        }
    }
}
