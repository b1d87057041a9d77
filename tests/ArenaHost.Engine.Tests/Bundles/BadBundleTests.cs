/*
 * Checks that bundle files which are missing, malformed or oversized give null and an error in the
 * log, and that the packer refuses input that would make such a file. The helpers write the files
 * into the test's folder: Write picks one by its label, Zip packs names and texts, while Bomb and
 * ClaimSize change size fields in the bytes of a finished zip. A test makes its file first, then
 * starts capturing the log, then loads.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Tests.Bundles;

public class BadBundleTests : BundleFixture
{
    /// <summary>
    /// The label in each row is the key that Write switches on. "assets not a list" has no branch
    /// of its own and is served by the default one, so a new row needs a branch there to get its
    /// own file.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // what the file is, the log line it gives
        { "missing", "cannot be opened" },
        { "not a zip", "is not a zip archive" },
        { "no index", "no index.json in the archive" },
        { "index not JSON", "index.json is wrong: not valid JSON" },
        { "index without name", "\"name\" must be a non-empty string" },
        { "index format 2", "format 2 is not 1" },
        { "entry missing", "lists 'Assets/a.txt' in entry 'assets/a.txt', which the archive lacks" },
        { "unknown kind", "unknown kind \"movie\"" },
        { "asset twice", "asset 'Assets/a.txt' is listed twice" },
        { "dependencies not names", "\"dependencies\" must be an array of bundle names" },
        { "assets not a list", "\"assets\" must be an array" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_bundle_file_gives_none_and_a_log_line(string file, string logged)
    {
        var path = Write(file);
        using var log = Log.Capture();

        var bundle = AssetBundle.LoadFromFile(path);
        // The same file is loaded both at once and in the background, because the two must agree
        // in giving no bundle.
        var operation = AssetBundle.LoadFromFileAsync(path);
        StepUntilDone(operation);

        Assert.Null(bundle);
        Assert.Null(operation.Bundle);
        Assert.True(log.Contains(logged, LogLevel.Error), string.Join("\n", log.Messages));
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    /// <summary>
    /// The index unpacks to 64 &lt;&lt; 20 = 67108864 spaces. With honest headers it is refused by
    /// its claimed size. With headers that say 100 bytes, the size check passes, only those 100
    /// spaces are read, and they are not valid JSON.
    /// </summary>
    [Theory]
    [InlineData(false, "claims 67108864 bytes, more than the 16777216 allowed")]
    [InlineData(true, "index.json is wrong: not valid JSON")] // read only as far as its headers say
    public void An_index_that_unpacks_to_more_than_an_index_may_hold_gives_none_without_being_read_whole(bool sizeUnderstated, string logged)
    {
        var path = Bomb(BundleIndex.EntryName, 64 << 20, sizeUnderstated);
        using var log = Log.Capture();
        // Taken after the file is made, so that building it is not counted. The counter covers
        // this thread only, which suits LoadFromFile because it does its work before returning.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var bundle = AssetBundle.LoadFromFile(path);

        Assert.Null(bundle);
        // Twice the limit leaves room for buffers, yet stays below the 67108864 bytes that
        // unpacking the whole index would take.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, BundleIndex.MaxBytes * 2L);
        Assert.True(log.Contains(logged, LogLevel.Error), string.Join("\n", log.Messages));
    }

    [Fact]
    public void An_asset_that_claims_more_than_an_asset_may_hold_gives_none_with_an_error()
    {
        var path = Zip(("index.json", """{ "name": "big.ab", "assets": [ { "name": "Assets/big.txt", "entry": "assets/big.txt" } ] }"""), ("assets/big.txt", "small"));
        // Only the claimed size is wrong; the entry really holds the five bytes of "small". The
        // refusal therefore has to come from the header and not from the amount of data read.
        ClaimSize(path, "assets/big.txt", BundleArchive.MaxAssetBytes + 1L);
        // The bundle itself opens, since its index is sound; the size of an asset matters only
        // when that asset is loaded.
        var bundle = AssetBundle.LoadFromFile(path)!;
        using var log = Log.Capture();

        Assert.Null(bundle.LoadAsset("Assets/big.txt"));
        Assert.True(log.Contains($"claims {BundleArchive.MaxAssetBytes + 1L} bytes, more than the {BundleArchive.MaxAssetBytes} allowed", LogLevel.Error), string.Join("\n", log.Messages));
    }

    [Theory]
    [InlineData("http://127.0.0.1/x.ab")]
    [InlineData("https://example.invalid/x.ab")]
    public void A_web_url_is_not_a_file(string url)
    {
        using var log = Log.Capture();

        Assert.Null(AssetBundle.LoadFromFile(url));
        Assert.True(log.Contains("only file paths and file:/// URLs can be loaded", LogLevel.Error));
    }

    [Fact]
    public void A_hand_written_index_may_leave_out_entries_and_kinds()
    {
        var path = Zip(("index.json", """{ "name": "hand.ab", "assets": [ { "name": "Assets/a.txt" } ] }"""), ("Assets/a.txt", "hello"));

        var bundle = AssetBundle.LoadFromFile(path)!;

        // Without an entry the asset's name is used to find it in the archive, and without a kind
        // the .txt file still loads as text.
        Assert.Equal("hello", bundle.LoadAsset<Assets.TextAsset>("a")!.Text);
    }

    [Fact]
    public void The_packer_refuses_what_would_make_a_wrong_bundle()
    {
        var builder = new BundleBuilder(Folder);
        var bundle = builder.Add("a.ab").AddText("Assets/x.txt", "x");

        // Names that differ only in letter case count as the same, for assets here and for bundles
        // below; a lookup that ignores case could not tell them apart.
        Assert.Throws<ArgumentException>(() => bundle.AddText("assets/X.txt", "again"));
        Assert.Throws<ArgumentException>(() => bundle.AddText("../x.txt", "out"));
        Assert.Throws<ArgumentException>(() => bundle.DependsOn("a.ab"));
        Assert.Throws<ArgumentException>(() => builder.Add("A.ab"));
        Assert.Throws<FileNotFoundException>(() => bundle.AddFile("Assets/y.txt", Path.Combine(Folder, "none.txt")));
        // Naming an unknown bundle is accepted at this point, as it could still be added to the
        // builder; Build, which sees the full set, is what refuses it.
        bundle.DependsOn("elsewhere.ab");
        Assert.Throws<InvalidOperationException>(() => builder.Build());
    }

    /// <summary>
    /// Makes the file for a label from Cases and returns its path. For "missing" it returns a path
    /// where nothing was written.
    /// </summary>
    private string Write(string file)
    {
        // A sound index. It turns bad by being packed without the entry it lists, or by having its
        // kind replaced.
        const string index = """{ "name": "bad.ab", "assets": [ { "name": "Assets/a.txt", "entry": "assets/a.txt", "kind": "text" } ] }""";
        return file switch
        {
            "missing" => Path.Combine(Folder, "missing.ab"),
            "not a zip" => Plain("just some text"),
            "no index" => Zip(("assets/a.txt", "a")),
            "index not JSON" => Zip(("index.json", "{ name")),
            "index without name" => Zip(("index.json", """{ "assets": [] }""")),
            "index format 2" => Zip(("index.json", """{ "format": 2, "name": "bad.ab", "assets": [] }""")),
            "entry missing" => Zip(("index.json", index)),
            "unknown kind" => Zip(("index.json", index.Replace("\"text\"", "\"movie\"", StringComparison.Ordinal)), ("assets/a.txt", "a")),
            "dependencies not names" => Zip(("index.json", """{ "name": "bad.ab", "dependencies": ["a.ab", ""], "assets": [] }""")),
            "asset twice" => Zip(("index.json", """{ "name": "bad.ab", "assets": [ { "name": "Assets/a.txt" }, { "name": "Assets/a.txt" } ] }""")),
            _ => Zip(("index.json", """{ "name": "bad.ab", "assets": {} }""")),
        };
    }

    /// <summary>A zip whose one entry unpacks to <paramref name="size"/> spaces; its headers can say it holds a hundred bytes.</summary>
    private string Bomb(string name, int size, bool sizeUnderstated)
    {
        var path = Path.Combine(Folder, "bomb.ab");
        // The block closes the archive before its bytes are read back, because the central
        // directory is written only on closing.
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            using var output = zip.CreateEntry(name, CompressionLevel.SmallestSize).Open();
            var spaces = new byte[1 << 20];
            Array.Fill(spaces, (byte)' ');
            // Writes whole blocks of 1 MiB, 64 of them for 64 << 20; a size that is no multiple of
            // a block would be rounded up.
            for (var written = 0; written < size; written += spaces.Length)
            {
                output.Write(spaces);
            }
        }

        if (sizeUnderstated)
        {
            // The uncompressed size: at 22 in the local header, at 24 in the central directory's.
            var bytes = File.ReadAllBytes(path);
            // Counting from the start of the file works because the archive's only entry has its
            // local header at offset 0.
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(22), 100);
            // Searching from the end finds the record of the only entry, and passes over equal
            // bytes that might occur earlier in the packed data.
            var central = bytes.AsSpan().LastIndexOf("PK\u0001\u0002"u8);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(central + 24), 100);
            File.WriteAllBytes(path, bytes);
        }

        return path;
    }

    /// <summary>Makes the central directory say that <paramref name="entry"/> unpacks to <paramref name="size"/> bytes.</summary>
    private static void ClaimSize(string path, string entry, long size)
    {
        var bytes = File.ReadAllBytes(path);
        var name = Encoding.UTF8.GetBytes(entry);
        // IndexOf counts from the start of the slice, so the old position is added back. With a
        // record at 200, at becomes 200 and the next search starts at 204, past the four bytes of
        // the signature; a find at 50 there means 254. When nothing is found, at becomes -1 and
        // the loop ends.
        for (var at = 0; (at = bytes.AsSpan(at).IndexOf("PK\u0001\u0002"u8) is var found and >= 0 ? at + found : -1) >= 0; at += 4)
        {
            // In a central directory record the entry's name follows 46 bytes of fixed fields.
            // This compares only the beginning, so longer names that start with the entry's name
            // would match too.
            if (bytes.AsSpan(at + 46).StartsWith(name))
            {
                // The field has 32 bits; checked makes a larger size throw instead of wrapping
                // round to a small one.
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at + 24), checked((uint)size));
            }
        }

        File.WriteAllBytes(path, bytes);
    }

    private string Plain(string text)
    {
        var path = Path.Combine(Folder, "plain.ab");
        File.WriteAllText(path, text);
        return path;
    }

    private string Zip(params (string Name, string Text)[] entries)
    {
        // A fresh name for each call, since ZipArchiveMode.Create fails when the file already
        // exists.
        var path = Path.Combine(Folder, $"zip{Guid.NewGuid():N}.ab");
        // Closed as the method returns, so the archive is complete by the time the caller gets the
        // path.
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (name, text) in entries)
        {
            // The stream is closed at the end of each round, because an archive being created
            // allows only one open entry at a time.
            using var output = zip.CreateEntry(name).Open();
            output.Write(Encoding.UTF8.GetBytes(text));
        }

        return path;
    }
}
