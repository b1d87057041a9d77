/*
 * Feeds damaged bytes to the bundle loader and checks that it either loads them or returns null
 * with an error logged. FsCheck supplies raw bytes, or a seed and noise from which Mutate and
 * MutateEntry derive a damaged copy of a bundle built by the fixture. The cases end in Check,
 * which loads the bundle, reads its assets and unloads it again. An exception from the loader at
 * any point fails the property.
 */
using System.IO.Compression;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Logging;
using FsCheck.Xunit;

namespace ArenaHost.Engine.Tests.Bundles;

/// <summary>
/// Random and mutated bytes fed to the bundle loader: whatever arrives, no exception comes out, and a
/// bundle that cannot be had is none with an error in the log. Each case loads, reads every asset and unloads.
/// </summary>
public sealed class BundleFuzzTests : BundleFixture
{
    /// <summary>
    /// The bytes of the built bundles and of the manifest bundle. They are shared by the cases, so
    /// the mutators work on copies.
    /// </summary>
    private readonly byte[][] originals;

    public BundleFuzzTests()
    {
        Log.SetConsoleOutput(false);
        originals = [.. Build.Bundles.Select(b => File.ReadAllBytes(b.FilePath)), File.ReadAllBytes(Build.Manifest!.FilePath)];
    }

    [Property(MaxTest = 2000)]
    public void Random_bytes_give_none_with_an_error(byte[] bytes) => Load(bytes);

    [Property(MaxTest = 4000)]
    public void Mutated_bundle_files_load_or_give_none_with_an_error(int seed, byte[] noise)
    {
        // The choice of file and the damage both follow from the seed, so the same seed and noise
        // produce the same bytes again.
        var random = new Random(seed);
        Load(Mutate(originals[random.Next(originals.Length)], random, noise));
    }

    /// <summary>Each entry of a real bundle in turn rewritten inside a sound archive, so that the index, the manifest and the assets are read.</summary>
    [Property(MaxTest = 4000)]
    public void Bundles_with_a_mutated_entry_load_or_give_none_with_an_error(int seed, byte[] noise)
    {
        var random = new Random(seed);
        Load(MutateEntry(originals[random.Next(originals.Length)], random, noise));
    }

    [Property(MaxTest = 300)]
    public void Mutated_bundle_files_on_disk_load_or_give_none_with_an_error(int seed, byte[] noise)
    {
        var random = new Random(seed);
        // One fixed name is enough: each case overwrites the file, and a bundle that loaded was
        // unloaded by Check.
        var path = Path.Combine(Folder, "fuzz.ab");
        File.WriteAllBytes(path, MutateEntry(originals[random.Next(originals.Length)], random, noise));

        Check(() => AssetBundle.LoadFromFile(path));
    }

    public override void Dispose()
    {
        // The console switch belongs to Log and not to this instance, so it is turned back on for
        // the tests that follow.
        Log.SetConsoleOutput(true);
        base.Dispose();
    }

    private static void Load(byte[] bytes) => Check(() => AssetBundle.LoadFromMemory(bytes));

    private static void Check(Func<AssetBundle?> load)
    {
        using var log = Log.Capture();
        var bundle = load();
        if (bundle is null)
        {
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
            return;
        }

        foreach (var name in bundle.GetAllAssetNames())
        {
            // Counted per asset, so that a message about an earlier asset cannot excuse a silent
            // null for this one.
            var before = log.Entries.Count;
            if (bundle.LoadAsset(name) is AssetBundleManifest manifest)
            {
                // The dependencies are not compared with anything; the calls are made because a
                // damaged manifest must not make them throw.
                foreach (var listed in manifest.GetAllAssetBundles())
                {
                    manifest.GetAllDependencies(listed);
                }
            }
            else if (bundle.LoadAsset(name) is null)
            {
                Assert.True(log.Entries.Count > before, $"'{name}' gave none without a word");
            }
        }

        // A bundle still open would make the next case with the same bundle name fail to load.
        bundle.Unload(unloadAllLoadedObjects: true);
    }

    /// <summary>
    /// Returns a damaged copy in one of four ways: flipped bytes, a cut end, inserted noise or
    /// overwritten bytes. The original must not be empty, since two of the ways index into it.
    /// Empty noise leaves the bytes as they were in the last two.
    /// </summary>
    private static byte[] Mutate(byte[] original, Random random, byte[] noise)
    {
        var bytes = original.ToList();
        switch (random.Next(4))
        {
            case 0:
                // One to seven rounds. XOR with a value from 1 to 255 changes the byte it hits, as
                // only 0 would leave it alone.
                for (var i = random.Next(1, 8); i > 0; i--)
                {
                    bytes[random.Next(bytes.Count)] ^= (byte)random.Next(1, 256);
                }

                break;
            case 1:
                bytes.RemoveRange(random.Next(bytes.Count), 0);
                // Keeps between 0 and Count - 1 bytes, so at least the last one is lost.
                bytes = bytes.Take(random.Next(bytes.Count)).ToList();
                break;
            case 2:
                bytes.InsertRange(random.Next(bytes.Count), noise);
                break;
            default:
                var at = random.Next(bytes.Count);
                // Noise that reaches past the end is cut off, so the length stays the same: with
                // 10 bytes, at = 8 and 5 bytes of noise, only positions 8 and 9 are written.
                for (var i = 0; i < noise.Length && at + i < bytes.Count; i++)
                {
                    bytes[at + i] = noise[i];
                }

                break;
        }

        return [.. bytes];
    }

    /// <summary>
    /// Damages the unpacked content of one entry and packs all entries anew, so sizes and checksums
    /// fit the damaged data. The loader then gets past the zip layer and has to cope with the
    /// content itself.
    /// </summary>
    private static byte[] MutateEntry(byte[] original, Random random, byte[] noise)
    {
        using var source = new ZipArchive(new MemoryStream(original), ZipArchiveMode.Read);
        var entries = source.Entries.Select(e => (e.FullName, Bytes: Read(e))).ToList();
        var chosen = random.Next(entries.Count);
        entries[chosen] = (entries[chosen].FullName, Mutate(entries[chosen].Bytes, random, noise));

        using var output = new MemoryStream();
        // The archive must be closed before ToArray, as that writes its directory; leaveOpen keeps
        // the memory stream usable afterwards.
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(bytes);
            }
        }

        return output.ToArray();
    }

    private static byte[] Read(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
