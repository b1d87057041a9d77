using System.IO.Compression;
using System.Text;
using ArenaHost.Engine.Logging;
using KAVO;

/// <summary>Unpacks zip archives into a folder, optionally transforming each file's bytes on the way.</summary>
public static class ZipUtility
{
    /// <summary>Unpacks an archive held in memory; see the stream form.</summary>
    public static bool UnzipFile(byte[]? fileBytes, string? outputPath, string? password = null, UnzipCallback? unzipCallback = null, DataCopyAdapter? adap = null)
    {
        if (fileBytes is null || string.IsNullOrEmpty(outputPath))
        {
            unzipCallback?.OnFinished(false);
            return false;
        }

        return UnzipFile(new MemoryStream(fileBytes, writable: false), outputPath, password, unzipCallback, adap);
    }

    /// <summary>
    /// Unpacks every entry below <paramref name="outputPath"/>, in archive order. An entry whose
    /// name would land outside that folder fails the whole unpack before anything is written.
    /// Entry names are read as UTF-8. Password-protected entries are not supported and fail the unpack.
    /// </summary>
    public static bool UnzipFile(Stream? inputStream, string? outputPath, string? password = null, UnzipCallback? unzipCallback = null, DataCopyAdapter? adap = null)
    {
        if (inputStream is null || string.IsNullOrEmpty(outputPath))
        {
            unzipCallback?.OnFinished(false);
            return false;
        }

        ZipArchive? archive = null;
        try
        {
            var root = outputPath.Replace('\\', '/');
            Directory.CreateDirectory(root);
            archive = new ZipArchive(inputStream, ZipArchiveMode.Read, leaveOpen: false, Encoding.UTF8);
            var targets = ResolveTargets(archive.Entries, root);
            foreach (var (entry, target) in targets)
            {
                if (unzipCallback?.OnPreUnzip(entry) == false)
                {
                    continue;
                }

                if (IsFolder(entry))
                {
                    Directory.CreateDirectory(target);
                }
                else
                {
                    WriteEntry(entry, target, adap);
                }

                unzipCallback?.OnPostUnzip(entry);
            }

            archive.Dispose();
            unzipCallback?.OnFinished(true);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error("[ZipUtility.UnzipFile]: " + exception);
            unzipCallback?.OnFinished(false);
            archive?.Dispose();
            return false;
        }
    }

    /// <summary>Each named entry with its target path; an entry that escapes the folder fails them all.</summary>
    private static List<(ZipArchiveEntry Entry, string Target)> ResolveTargets(IEnumerable<ZipArchiveEntry> entries, string root)
    {
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var targets = new List<(ZipArchiveEntry, string)>();
        foreach (var entry in entries)
        {
            if (entry.FullName.Length == 0)
            {
                continue;
            }

            var name = entry.FullName.Replace('\\', '/');
            var target = Path.Join(root, name).Replace('\\', '/');
            if (Path.IsPathRooted(name) || !IsInside(Path.GetFullPath(target), fullRoot))
            {
                throw new InvalidDataException($"Entry '{entry.FullName}' lies outside the output folder");
            }

            targets.Add((entry, target));
        }

        return targets;
    }

    private static bool IsInside(string fullPath, string fullRoot)
    {
        var path = Path.TrimEndingDirectorySeparator(fullPath);
        return path.StartsWith(fullRoot, StringComparison.Ordinal)
            && (path.Length == fullRoot.Length || path[fullRoot.Length] == Path.DirectorySeparatorChar);
    }

    private static bool IsFolder(ZipArchiveEntry entry) => entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\');

    private static void WriteEntry(ZipArchiveEntry entry, string target, DataCopyAdapter? adap)
    {
        var bytes = new byte[entry.Length];
        using (var source = entry.Open())
        {
            if (source.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) != bytes.Length)
            {
                throw new InvalidDataException("Read unzipped data error");
            }
        }

        if (Path.GetDirectoryName(target) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        // One unbuffered write of the whole file; closing the handle ends it. A new file is not
        // truncated: on ext4 a truncate makes the close allocate its blocks at once (and its
        // later deletion discard them), several times the cost of the write itself.
        using var file = File.OpenHandle(target, File.Exists(target) ? FileMode.Truncate : FileMode.CreateNew, FileAccess.Write);
        RandomAccess.Write(file, adap is null ? bytes : adap(bytes), 0);
    }
}
