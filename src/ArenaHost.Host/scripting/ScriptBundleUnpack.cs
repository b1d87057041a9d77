using System.Diagnostics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Logging;

/// <summary>
/// One first-launch unpack of the script bundle, done a slice at a time so that a progress screen
/// can follow it: the packaged archive is read and decrypted, every script is written encrypted on
/// its own into the staging folder, and only when all of them were read whole and checked does
/// the staging "oru" folder become the script folder, which is then checked once more.
/// </summary>
internal sealed class ScriptBundleUnpack : IDisposable
{
    private const string ScriptFolderName = "oru";

    // A slice stops after this long, so frames keep coming while a large bundle unpacks...
    private static readonly TimeSpan SliceTime = TimeSpan.FromMilliseconds(10);

    // ...and after this share of the entries, so a small one still shows its progress move.
    private const int FewestSlices = 20;

    private readonly string bundlePath;
    private ZipExtraction? extraction;

    public ScriptBundleUnpack(string bundlePath) => this.bundlePath = bundlePath;

    /// <summary>The share of the entries written, 0 to 1.</summary>
    public float Progress => Succeeded == true ? 1 : extraction is { Count: > 0 } x ? (float)x.Done / x.Count : 0;

    /// <summary>The result once the unpack has ended; none while it runs.</summary>
    public bool? Succeeded { get; private set; }

    /// <summary>Does the next slice of the work; false once the unpack has ended (see <see cref="Succeeded"/>). Failures are logged.</summary>
    public bool Advance()
    {
        if (Succeeded is not null)
        {
            return false;
        }

        try
        {
            if (extraction is null)
            {
                extraction = Prepare();
                return true;
            }

            WriteSlice(extraction);
            if (!extraction.IsDone)
            {
                return true;
            }

            Succeeded = Install(extraction);
        }
        catch (Exception exception)
        {
            Log.Error("UnzipLuaBundle: " + exception);
            Succeeded = false;
        }

        Dispose();
        return false;
    }

    public void Dispose() => extraction?.Dispose();

    private static void WriteSlice(ZipExtraction entries)
    {
        var limit = Math.Max(1, (entries.Count + FewestSlices - 1) / FewestSlices);
        var clock = Stopwatch.StartNew();
        for (var n = 0; n < limit && !entries.IsDone && clock.Elapsed < SliceTime; n++)
        {
            entries.WriteNext();
        }
    }

    private ZipExtraction Prepare()
    {
        var archive = ReadPackagedArchive(bundlePath);
        var staging = Define.LUA_TMP_PATH;
        ClearWay(staging);
        Directory.CreateDirectory(staging);
        return ZipExtraction.Open(new MemoryStream(archive, writable: false), staging, null, EncryptScript);
    }

    /// <summary>Makes the staging "oru" folder the script folder; the old one stays when the archive has none.</summary>
    private static bool Install(ZipExtraction entries)
    {
        var staging = Define.LUA_TMP_PATH;
        var unpacked = staging + "/" + ScriptFolderName;
        if (!Directory.Exists(unpacked))
        {
            Log.Error($"UnzipLuaBundle: the archive holds no folder '{ScriptFolderName}'");
            return false;
        }

        var scripts = Define.LUA_PATH;
        ClearWay(scripts);
        Directory.Move(unpacked, scripts);
        if (!IsComplete(entries.Written, unpacked, scripts))
        {
            return false;
        }

        Directory.Delete(staging, recursive: true);
        return true;
    }

    /// <summary>Whether every script written below the staging folder is in the script folder now, whole.</summary>
    private static bool IsComplete(IReadOnlyDictionary<string, long> written, string unpacked, string scripts)
    {
        var from = Path.GetFullPath(unpacked) + Path.DirectorySeparatorChar;
        var to = Path.GetFullPath(scripts) + Path.DirectorySeparatorChar;
        foreach (var (full, length) in written)
        {
            if (!full.StartsWith(from, StringComparison.Ordinal))
            {
                continue;
            }

            var moved = new FileInfo(to + full[from.Length..]);
            if (!moved.Exists || moved.Length != length)
            {
                Log.Error($"UnzipLuaBundle: the script folder is incomplete: {moved.FullName} is missing or cut short");
                return false;
            }
        }

        return true;
    }

    // "oru" and "oru.tmp" are the host's own: whatever stands where the folder belongs (an old
    // folder, or a file of that name) is cleared, or the error names it.
    private static void ClearWay(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                Log.Warning($"UnzipLuaBundle: the file '{path}' stands where a folder belongs; it is removed");
                File.Delete(path);
            }
            else if (Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"'{path}' is in the way and cannot be removed: {exception.Message}", exception);
        }
    }

    private static byte[] ReadPackagedArchive(string bundlePath)
    {
        var loaded = AssetBundle.LoadFromFile(bundlePath) ?? throw new IOException("No script bundle at " + bundlePath);
        try
        {
            var text = loaded.LoadAsset<TextAsset>(LuaBundleLoader.LUA_ZIP_ASSET_PATH)?.Text
                ?? throw new InvalidDataException($"The script bundle holds no '{LuaBundleLoader.LUA_ZIP_ASSET_PATH}'");
            return AESEncryption.DecryptB64(text, LuaBundleLoader.AES_KEY)
                ?? throw new InvalidDataException("The script archive does not decrypt: a wrong key or a damaged bundle");
        }
        finally
        {
            loaded.Unload(true);
        }
    }

    private static byte[] EncryptScript(byte[] bytes) => bytes.Length == 0 ? bytes : AESEncryption.EncryptToBase64Utf8(bytes, LuaBundleLoader.AES_KEY);
}
