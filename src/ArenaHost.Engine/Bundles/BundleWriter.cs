using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using ArenaHost.Engine.Assets;

namespace ArenaHost.Engine.Bundles;

/// <summary>
/// Writes a bundle file: "index.json" first, then each asset under "assets/" + its name. The same
/// content always gives the same bytes and the same content hash.
/// </summary>
public static class BundleWriter
{
    public const string AssetFolder = "assets/";

    // Zip cannot store times before 1980; a fixed time keeps builds reproducible.
    private static readonly DateTimeOffset StoredTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Writes the bundle to <paramref name="filePath"/> (creating its folder) and returns its content hash.</summary>
    public static ContentHash Write(BundleDefinition bundle, string filePath)
    {
        var contents = bundle.Assets.Select(a => (Source: a, Bytes: a.Read())).ToArray();
        var entries = contents.Select(c => new BundleEntry(c.Source.Name, AssetFolder + c.Source.Name, c.Source.Kind)).ToArray();
        var index = new BundleIndex(bundle.Name, bundle.Dependencies, entries).ToJson();

        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        hash.AppendData(index);
        Span<byte> length = stackalloc byte[8];
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        using (var zip = new ZipArchive(File.Create(filePath), ZipArchiveMode.Create))
        {
            Store(zip, BundleIndex.EntryName, index, CompressionLevel.Optimal);
            for (var i = 0; i < contents.Length; i++)
            {
                var bytes = contents[i].Bytes;
                BinaryPrimitives.WriteInt64LittleEndian(length, bytes.Length);
                hash.AppendData(length);
                hash.AppendData(bytes);

                // Images and sounds are compressed already.
                var level = entries[i].Kind is AssetKind.Image or AssetKind.Audio ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                Store(zip, entries[i].Entry, bytes, level);
            }
        }

        return ContentHash.FromBytes(hash.GetHashAndReset());
    }

    private static void Store(ZipArchive zip, string name, byte[] bytes, CompressionLevel level)
    {
        var entry = zip.CreateEntry(name, level);
        entry.LastWriteTime = StoredTime;
        using var output = entry.Open();
        output.Write(bytes);
    }
}
