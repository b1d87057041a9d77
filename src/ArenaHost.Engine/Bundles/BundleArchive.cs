using System.IO.Compression;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Bundles;

/// <summary>An open bundle file: the zip archive, its checked index, and reads of asset bytes from any thread.</summary>
internal sealed class BundleArchive : IDisposable
{
    /// <summary>The most one asset may hold once decompressed; a bundle's entry can claim, or unpack to, far more than memory.</summary>
    public const int MaxAssetBytes = 256 << 20;

    private readonly ZipArchive zip;
    private readonly ZipArchiveEntry[] entries;

    private BundleArchive(ZipArchive zip, BundleIndex index, ZipArchiveEntry[] entries, string source)
    {
        this.zip = zip;
        this.entries = entries;
        Index = index;
        Source = source;
    }

    public BundleIndex Index { get; }

    /// <summary>Where the bundle came from, for log lines.</summary>
    public string Source { get; }

    /// <summary>Opens the bundle at a file path or "file:///" URL; none, with an error in the log, when it cannot.</summary>
    public static BundleArchive? OpenFile(string pathOrUrl)
    {
        if (BundleLocation.ToFilePath(pathOrUrl) is not { } path)
        {
            Log.Error($"AssetBundle '{pathOrUrl}': only file paths and file:/// URLs can be loaded");
            return null;
        }

        Stream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"AssetBundle '{pathOrUrl}' cannot be opened: {exception.Message}");
            return null;
        }

        return Open(stream, pathOrUrl);
    }

    /// <summary>Opens a bundle held in memory (a download, for example).</summary>
    public static BundleArchive? OpenBytes(byte[] data) => Open(new MemoryStream(data, writable: false), "memory");

    /// <summary>Reads the archive and checks its index; takes the stream over, and closes it on failure.</summary>
    public static BundleArchive? Open(Stream stream, string source)
    {
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
        }
        catch (InvalidDataException)
        {
            stream.Dispose();
            Log.Error($"AssetBundle '{source}' is not a zip archive");
            return null;
        }

        var problem = Check(zip, out var index, out var entries);
        if (problem is null)
        {
            return new BundleArchive(zip, index!, entries!, source);
        }

        zip.Dispose();
        Log.Error($"AssetBundle '{source}': {problem}");
        return null;
    }

    /// <summary>The stored bytes of one asset.</summary>
    public byte[] Read(int entry)
    {
        lock (zip)
        {
            return ReadAll(entries[entry], MaxAssetBytes);
        }
    }

    public void Dispose()
    {
        lock (zip)
        {
            zip.Dispose();
        }
    }

    /// <summary>
    /// The entry's bytes; an entry that claims more than <paramref name="limit"/> is refused unread.
    /// The archive's reader stops at the size an entry claims, so no more than that is ever held.
    /// </summary>
    private static byte[] ReadAll(ZipArchiveEntry entry, int limit)
    {
        if (entry.Length > limit)
        {
            throw new InvalidDataException($"'{entry.FullName}' claims {entry.Length} bytes, more than the {limit} allowed");
        }

        using var input = entry.Open();
        using var bytes = new MemoryStream((int)Math.Min(entry.Length, 1 << 20));
        input.CopyTo(bytes);
        return bytes.ToArray();
    }

    private static string? Check(ZipArchive zip, out BundleIndex? index, out ZipArchiveEntry[]? entries)
    {
        index = null;
        entries = null;
        try
        {
            var indexEntry = zip.GetEntry(BundleIndex.EntryName);
            if (indexEntry is null)
            {
                return $"no {BundleIndex.EntryName} in the archive";
            }

            index = BundleIndex.Parse(ReadAll(indexEntry, BundleIndex.MaxBytes), out var problem);
            if (index is null)
            {
                return $"{BundleIndex.EntryName} is wrong: {problem}";
            }

            entries = new ZipArchiveEntry[index.Entries.Count];
            for (var i = 0; i < entries.Length; i++)
            {
                var name = index.Entries[i].Entry;
                var found = zip.GetEntry(name);
                if (found is null)
                {
                    return $"{BundleIndex.EntryName} lists '{index.Entries[i].Name}' in entry '{name}', which the archive lacks";
                }

                entries[i] = found;
            }

            return null;
        }
        catch (InvalidDataException exception)
        {
            return $"the archive is damaged or too large: {exception.Message}";
        }
    }
}
