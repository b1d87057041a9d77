/*
 * Writes the given entries, in the order given, to a zip archive held in memory and returns its
 * bytes.
 */
using System.IO.Compression;
using System.Text;

namespace ArenaHost.Host.Tests.Support;

/// <summary>Builds small zip archives in memory for tests: entry names mapped to text (null: a folder entry).</summary>
public static class ZipBuilder
{
    public static byte[] Build(params (string Name, string? Text)[] entries) => Build(CompressionLevel.Optimal, entries);

    public static byte[] Build(CompressionLevel level, params (string Name, string? Text)[] entries)
    {
        using var output = new MemoryStream();
        // The archive writes its central directory when disposed, so this block must end before
        // the bytes are taken; leaveOpen keeps the stream readable afterwards.
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true, Encoding.UTF8))
        {
            foreach (var (name, text) in entries)
            {
                var entry = archive.CreateEntry(name, level);
                // Null only skips the content; a name ending in a slash is what marks a folder.
                if (text is not null)
                {
                    using var stream = entry.Open();
                    stream.Write(Encoding.UTF8.GetBytes(text));
                }
            }
        }

        return output.ToArray();
    }
}
