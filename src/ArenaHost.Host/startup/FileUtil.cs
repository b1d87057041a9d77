using System.Text;
using ArenaHost.Engine.Logging;

namespace Core.Resource;

/// <summary>
/// The two roots and file access under them: reads prefer the writable copy over the packaged
/// one, and every write goes to the writable root. Failures are logged and give false.
/// </summary>
public static class FileUtil
{
    private const string FileUrlPrefix = "file:///";

    /// <summary>The read-only root: forward slashes and a trailing "/", or "".</summary>
    public static string readOnlyDirectory = "";

    /// <summary>The writable root: forward slashes and a trailing "/", or "".</summary>
    public static string writeDirectory = "";

    /// <summary>Names known to exist under the read-only root; stays empty on this platform.</summary>
    public static HashSet<string>? fileSet;

    /// <summary>Where <see cref="FileExist(string, DirectoryType)"/> and <see cref="FilePath"/> look.</summary>
    public enum DirectoryType
    {
        ReadPath = 1,
        WritePath = 2,
        FixPath = 3,
    }

    /// <summary>Fills the read-only name set; packaged files are not listed on this platform.</summary>
    public static void InitAndroidFileSet()
    {
    }

    public static void SetReadOnlyDirectory(string? dir) => readOnlyDirectory = NormaliseRoot(dir);

    public static void SetWriteDirectory(string? dir) => writeDirectory = NormaliseRoot(dir);

    public static string GetReadOnlyPath(string filepath) => readOnlyDirectory + filepath;

    public static string GetWritePath(string filepath) => writeDirectory + filepath;

    /// <summary>The read-only path; the loader reads it as it stands.</summary>
    public static string GetWWWReadOnlyPath(string filepath) => GetReadOnlyPath(filepath);

    public static string GetWWWWritePath(string filepath) => FileUrlPrefix + GetWritePath(filepath);

    /// <summary>The writable copy as a file URL when it exists, else the read-only path.</summary>
    public static string GetWWWFixPath(string filepath) =>
        File.Exists(GetWritePath(filepath)) ? GetWWWWritePath(filepath) : GetWWWReadOnlyPath(filepath);

    /// <summary>The path a reader of <see cref="GetWWWFixPath"/> reads: the writable copy when it exists, else the read-only one.</summary>
    internal static string GetFixPath(string filepath) =>
        File.Exists(GetWritePath(filepath)) ? GetWritePath(filepath) : GetReadOnlyPath(filepath);

    public static bool FileExist(string? filepath, DirectoryType type)
    {
        if (string.IsNullOrEmpty(filepath))
        {
            return false;
        }

        return type switch
        {
            DirectoryType.ReadPath => fileSet?.Contains(filepath) == true,
            DirectoryType.WritePath => File.Exists(GetWritePath(filepath)),
            _ => false,
        };
    }

    /// <summary>Writable root first, then the read-only set; gives the full path of the one found.</summary>
    public static bool FileExist(string? filepath, out string outFullPath)
    {
        outFullPath = "";
        if (FileExist(filepath, DirectoryType.WritePath))
        {
            outFullPath = GetWritePath(filepath!);
            return true;
        }

        if (FileExist(filepath, DirectoryType.ReadPath))
        {
            outFullPath = GetReadOnlyPath(filepath!);
            return true;
        }

        return false;
    }

    public static bool FileExist(string? filepath) => FileExist(filepath, out _);

    public static string FilePath(string? filepath, DirectoryType type)
    {
        if (string.IsNullOrEmpty(filepath))
        {
            return "";
        }

        return type switch
        {
            DirectoryType.ReadPath => GetReadOnlyPath(filepath),
            DirectoryType.WritePath => GetWritePath(filepath),
            _ => "",
        };
    }

    /// <summary>Writes the stream's bytes from its current position to its end.</summary>
    public static bool Save(MemoryStream? m, string path)
    {
        if (m is null)
        {
            return false;
        }

        ReadOnlyMemory<byte> bytes = m.TryGetBuffer(out var buffer) ? buffer.AsMemory() : m.ToArray();
        return Save(bytes[(int)Math.Min(m.Position, bytes.Length)..], path);
    }

    /// <summary>Writes the text as UTF-8 without a byte-order mark.</summary>
    public static bool Save(string? value, string path) => value is not null && Save(Encoding.UTF8.GetBytes(value), path);

    public static bool Save(char[]? buffer, string path) => buffer is not null && Save(Encoding.UTF8.GetBytes(buffer), path);

    /// <summary>Creates the folder part (before the last "/") of a file path if missing.</summary>
    public static bool CreateFolderByFile(string? filepath)
    {
        if (filepath is null)
        {
            Log.Warning("CreateFolderByFile failed. no filepath");
            return false;
        }

        var slash = filepath.LastIndexOf('/');
        if (slash < 0)
        {
            Log.Warning("CreateFolderByFile failed. not find '/'. filepath:" + filepath);
            return false;
        }

        if (!GameFolders.CheckWritable(filepath, "CreateFolderByFile"))
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(filepath[..slash]);
            return true;
        }
        catch (Exception exception)
        {
            Log.Warning(exception.ToString());
            return false;
        }
    }

    /// <summary>Deletes a file under the writable root; false when it was not there.</summary>
    public static bool Fremove(string path)
    {
        try
        {
            var fullPath = GetWritePath(path);
            if (!GameFolders.CheckWritable(fullPath, "Fremove") || !File.Exists(fullPath))
            {
                return false;
            }

            File.Delete(fullPath);
            return true;
        }
        catch (Exception exception)
        {
            Log.Warning(exception.ToString());
            return false;
        }
    }

    /// <summary>Deletes a folder under the writable root, depth first, logging every file and folder.</summary>
    public static void deleteDirs(string dirPath)
    {
        try
        {
            var fullPath = GetWritePath(dirPath);
            if (GameFolders.CheckWritable(fullPath, "deleteDirs") && Directory.Exists(fullPath))
            {
                DeleteTree(fullPath);
            }
        }
        catch (Exception exception)
        {
            Log.Warning(exception.ToString());
        }
    }

    /// <summary>Moves a file between full paths, replacing the target.</summary>
    public static bool Rename(string from, string to)
    {
        try
        {
            if (!GameFolders.CheckWritable(from, "Rename") || !GameFolders.CheckWritable(to, "Rename") || !File.Exists(from))
            {
                return false;
            }

            File.Move(from, to, overwrite: true);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error(exception.ToString());
            return false;
        }
    }

    /// <summary>The files directly in the folder (full paths); none when the folder is missing.</summary>
    public static string[] GetFileName(string dirPath) => IsListable(dirPath, "GetFileName") ? SortedFiles(dirPath) : [];

    /// <summary>Every folder below the folder, each followed at once by its own sub-folders.</summary>
    public static string[] GetDirs(string dirPath)
    {
        var dirs = new List<string>();
        if (IsListable(dirPath, "GetDirs"))
        {
            CollectDirs(dirPath, dirs);
        }

        return dirs.ToArray();
    }

    /// <summary>The files of the folder and of every folder below it, folder by folder.</summary>
    public static string[] GetAllFileName(string rootPath)
    {
        var files = new List<string>(GetFileName(rootPath));
        foreach (var dir in GetDirs(rootPath))
        {
            files.AddRange(GetFileName(dir));
        }

        return files.ToArray();
    }

    private static bool Save(ReadOnlyMemory<byte> bytes, string path)
    {
        try
        {
            var fullPath = GetWritePath(path);
            if (!CreateFolderByFile(fullPath))
            {
                return false;
            }

            if (File.Exists(fullPath))
            {
                File.Delete(fullPath);
            }

            using var file = new FileStream(fullPath, FileMode.CreateNew, FileAccess.Write);
            file.Write(bytes.Span);
            file.Flush();
            return true;
        }
        catch (Exception exception)
        {
            Log.Error(exception.ToString());
            return false;
        }
    }

    private static bool IsListable(string dirPath, string operation) => Directory.Exists(dirPath) && GameFolders.CheckReadable(dirPath, operation);

    private static string NormaliseRoot(string? dir)
    {
        var root = (dir ?? "").Replace('\\', '/');
        return root.Length == 0 || root.EndsWith('/') ? root : root + "/";
    }

    private static void DeleteTree(string dir)
    {
        foreach (var sub in Directory.GetDirectories(dir))
        {
            DeleteTree(sub);
        }

        foreach (var file in Directory.GetFiles(dir))
        {
            File.Delete(file);
            Log.Info("删除文件:" + file + "__over");
        }

        Directory.Delete(dir);
        Log.Info("删除文件夹:" + dir + "__over");
    }

    private static void CollectDirs(string dir, List<string> into)
    {
        var subs = Directory.GetDirectories(dir);
        Array.Sort(subs, StringComparer.Ordinal);
        foreach (var sub in subs)
        {
            into.Add(sub);
            CollectDirs(sub, into);
        }
    }

    private static string[] SortedFiles(string dir)
    {
        var files = Directory.GetFiles(dir);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
