using System.IO.Compression;
using System.Text;
using ArenaHost.Engine.Logging;

public static partial class ZipUtility
{
    /// <summary>
    /// Makes the archive <paramref name="_outputPathName"/> of the files (at its top level) and the
    /// folders (each with everything below it). The archive appears only when all went in; an
    /// earlier file of that name is replaced then. Passwords are not supported: asking for one fails.
    /// </summary>
    public static bool Zip(string[]? _fileOrDirectoryArray, string? _outputPathName, string? _password = null, ZipCallback? _zipCallback = null)
    {
        var result = TryZip(_fileOrDirectoryArray, _outputPathName, _password, _zipCallback);
        _zipCallback?.OnFinished(result);
        return result;
    }

    /// <summary>Adds the file to the archive as <paramref name="_parentRelPath"/> + its name; false (and an error line) when it cannot be read.</summary>
    public static bool ZipFile(string _filePathName, string? _parentRelPath, ZipArchive _zipArchive, ZipCallback? _zipCallback = null)
    {
        if (!GameFolders.CheckReadable(_filePathName, "[ZipUtility.ZipFile]"))
        {
            return false;
        }

        try
        {
            var name = (_parentRelPath ?? "") + Path.GetFileName(_filePathName);
            if (_zipCallback?.OnPreZip(name) == false)
            {
                return true;
            }

            var entry = _zipArchive.CreateEntry(name, CompressionLevel.Optimal);
            entry.LastWriteTime = File.GetLastWriteTime(_filePathName);
            using (var source = File.OpenRead(_filePathName))
            using (var target = entry.Open())
            {
                source.CopyTo(target);
            }

            _zipCallback?.OnPostZip(entry);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error("[ZipUtility.ZipFile]: " + exception);
            return false;
        }
    }

    /// <summary>
    /// Adds the folder as <paramref name="_parentRelPath"/> + its name + "/", then its files and
    /// folders below it; folders that are links are left out (they may lead anywhere, or in a circle).
    /// </summary>
    public static bool ZipDirectory(string _path, string? _parentRelPath, ZipArchive _zipArchive, ZipCallback? _zipCallback = null)
    {
        if (!GameFolders.CheckReadable(_path, "[ZipUtility.ZipDirectory]"))
        {
            return false;
        }

        try
        {
            var folder = new DirectoryInfo(_path);
            var name = (_parentRelPath ?? "") + folder.Name + "/";
            if (_zipCallback?.OnPreZip(name) == false)
            {
                return true;
            }

            var entry = _zipArchive.CreateEntry(name);
            _zipCallback?.OnPostZip(entry);
            var complete = true;
            foreach (var file in folder.EnumerateFiles().OrderBy(f => f.Name, StringComparer.Ordinal))
            {
                complete &= ZipFile(file.FullName, name, _zipArchive, _zipCallback);
            }

            foreach (var child in folder.EnumerateDirectories().Where(d => d.LinkTarget is null).OrderBy(d => d.Name, StringComparer.Ordinal))
            {
                complete &= ZipDirectory(child.FullName, name, _zipArchive, _zipCallback);
            }

            return complete;
        }
        catch (Exception exception)
        {
            Log.Error("[ZipUtility.ZipDirectory]: " + exception);
            return false;
        }
    }

    private static bool TryZip(string[]? paths, string? outputPathName, string? password, ZipCallback? callback)
    {
        if (paths is null || string.IsNullOrEmpty(outputPathName))
        {
            return false;
        }

        if (!GameFolders.CheckWritable(outputPathName, "[ZipUtility.Zip]"))
        {
            return false;
        }

        if (!string.IsNullOrEmpty(password))
        {
            Log.Error("[ZipUtility.Zip]: password-protected archives are not supported; nothing was written");
            return false;
        }

        // Written beside the target and moved into place whole, so a failure leaves no half archive.
        var partial = outputPathName + ".part";
        try
        {
            bool complete;
            using (var archive = new ZipArchive(File.Create(partial), ZipArchiveMode.Create, leaveOpen: false, Encoding.UTF8))
            {
                complete = paths.Aggregate(true, (all, path) => AddPath(path, archive, callback) && all);
            }

            if (complete)
            {
                File.Move(partial, outputPathName, overwrite: true);
                return true;
            }

            File.Delete(partial);
        }
        catch (Exception exception)
        {
            Log.Error("[ZipUtility.Zip]: " + exception);
            RemovePartial(partial);
        }

        return false;
    }

    private static void RemovePartial(string partial)
    {
        try
        {
            File.Delete(partial);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[ZipUtility.Zip]: the unfinished archive stays at " + partial + ": " + exception.Message);
        }
    }

    private static bool AddPath(string path, ZipArchive archive, ZipCallback? callback)
    {
        if (Directory.Exists(path))
        {
            return ZipDirectory(path, "", archive, callback);
        }

        if (File.Exists(path))
        {
            return ZipFile(path, "", archive, callback);
        }

        Log.Error("[ZipUtility.Zip]: no file or folder at " + path);
        return false;
    }
}
