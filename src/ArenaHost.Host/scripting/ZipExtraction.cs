using System.IO.Compression;
using System.Text;
using KAVO;

/// <summary>
/// One unpack of an archive into a folder, an entry at a time. Opening it checks every entry name
/// first: one that would land outside the folder fails the unpack before anything is written.
/// Each entry is read to its end and must match its recorded size and checksum.
/// </summary>
internal sealed class ZipExtraction : IDisposable
{
    private readonly ZipArchive archive;
    private readonly List<(ZipArchiveEntry Entry, string Target)> targets;
    private readonly ZipUtility.UnzipCallback? callback;
    private readonly DataCopyAdapter? adap;
    private readonly Dictionary<string, long> written = new(StringComparer.Ordinal);

    private ZipExtraction(ZipArchive archive, List<(ZipArchiveEntry, string)> targets, ZipUtility.UnzipCallback? callback, DataCopyAdapter? adap)
    {
        this.archive = archive;
        this.targets = targets;
        this.callback = callback;
        this.adap = adap;
    }

    /// <summary>How many named entries the archive holds.</summary>
    public int Count => targets.Count;

    /// <summary>How many entries were handled so far.</summary>
    public int Done { get; private set; }

    public bool IsDone => Done == targets.Count;

    /// <summary>Every file written (by full path), with the length it was last given.</summary>
    public IReadOnlyDictionary<string, long> Written => written;

    /// <summary>Opens the archive on the stream (which it then owns) for an unpack below <paramref name="root"/>; raises for an unreadable archive or an escaping name.</summary>
    public static ZipExtraction Open(Stream input, string root, ZipUtility.UnzipCallback? callback, DataCopyAdapter? adap)
    {
        var archive = new ZipArchive(input, ZipArchiveMode.Read, leaveOpen: false, Encoding.UTF8);
        try
        {
            return new ZipExtraction(archive, ResolveTargets(archive.Entries, root), callback, adap);
        }
        catch
        {
            archive.Dispose();
            throw;
        }
    }

    /// <summary>Handles the next entry: skipped by the callback, a folder, or a file written whole.</summary>
    public void WriteNext()
    {
        var (entry, target) = targets[Done];
        if (callback?.OnPreUnzip(entry) != false)
        {
            if (IsFolder(entry))
            {
                Directory.CreateDirectory(target);
            }
            else
            {
                WriteFile(entry, target);
            }

            callback?.OnPostUnzip(entry);
        }

        Done++;
    }

    public void Dispose() => archive.Dispose();

    /// <summary>Each named entry with its target path; an entry that escapes the folder fails them all.</summary>
    private static List<(ZipArchiveEntry, string)> ResolveTargets(IEnumerable<ZipArchiveEntry> entries, string root)
    {
        var targets = new List<(ZipArchiveEntry, string)>();
        foreach (var entry in entries)
        {
            if (entry.FullName.Length == 0)
            {
                continue;
            }

            var name = entry.FullName.Replace('\\', '/');
            var target = Path.Join(root, name).Replace('\\', '/');
            if (Path.IsPathRooted(name) || !GameFolders.IsInside(target, root))
            {
                throw new InvalidDataException($"Entry '{entry.FullName}' lies outside the output folder");
            }

            targets.Add((entry, target));
        }

        return targets;
    }

    private static bool IsFolder(ZipArchiveEntry entry) => entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\');

    private void WriteFile(ZipArchiveEntry entry, string target)
    {
        var bytes = ReadWhole(entry);
        if (Path.GetDirectoryName(target) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        var stored = adap is null ? bytes : adap(bytes);

        // One unbuffered write of the whole file; closing the handle ends it. A new file is not
        // truncated: on ext4 a truncate makes the close allocate its blocks at once (and its
        // later deletion discard them), several times the cost of the write itself.
        using (var file = File.OpenHandle(target, File.Exists(target) ? FileMode.Truncate : FileMode.CreateNew, FileAccess.Write))
        {
            RandomAccess.Write(file, stored, 0);
        }

        written[Path.GetFullPath(target)] = stored.Length;
    }

    /// <summary>The entry's bytes read to the end of its data; raises unless they match the recorded size and checksum.</summary>
    private static byte[] ReadWhole(ZipArchiveEntry entry)
    {
        if (entry.IsEncrypted)
        {
            throw new InvalidDataException($"Entry '{entry.FullName}' is password-protected, which cannot be unpacked");
        }

        using var data = new MemoryStream((int)Math.Clamp(entry.Length, 0, 1 << 20));
        using (var source = entry.Open())
        {
            source.CopyTo(data);
        }

        if (data.Length != entry.Length)
        {
            throw new InvalidDataException("Read unzipped data error");
        }

        // The buffer was sized by the recorded length, which the data met: it is the entry's array.
        var bytes = data.Capacity == data.Length ? data.GetBuffer() : data.ToArray();
        if (Core.Util.Crc32.Compute(bytes) != entry.Crc32)
        {
            throw new InvalidDataException($"Entry '{entry.FullName}' does not match its checksum");
        }

        return bytes;
    }
}
