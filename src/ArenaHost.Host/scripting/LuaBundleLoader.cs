using System.Text;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;

/// <summary>
/// The script bundle: its packaged form (a zip of the folder "oru", encrypted and Base64'd, in a
/// text asset of the bundle "lua.ab") and the first-launch unpack into the writable script folder,
/// where every file is encrypted on its own.
/// </summary>
public static class LuaBundleLoader
{
    public const string LUA_BUNDLE_NAME = "lua.ab";
    public const string LUA_ZIP_ASSET_PATH = "Assets/lua.zip.txt";

    private const string ScriptFolderName = "oru";

    /// <summary>A slot for a loaded script bundle; the unpack does not keep its bundle.</summary>
    public static AssetBundle? bundle;

    /// <summary>The script bundle key (the same as <see cref="Define.AES_KEY"/>).</summary>
    public static string AES_KEY => Define.AES_KEY;

    /// <summary>The packaged bundle under the read-only root.</summary>
    public static string GetBundlePath() => Application.StreamingAssetsPath + "/" + Define.PLAT + "/" + LUA_BUNDLE_NAME;

    /// <summary>A stored (still encrypted) script under the writable root, as UTF-8 bytes; a missing file raises.</summary>
    public static byte[] LoadLua(string fileName) => Encoding.UTF8.GetBytes(File.ReadAllText(Define.WRITEABLE_PATH + "/" + fileName));

    /// <summary>
    /// The first-launch unpack: reads the packaged archive from the bundle, writes every script
    /// encrypted on its own into the staging folder, then makes it the script folder. False, with an
    /// error line, on any failure (a wrong key, a damaged or missing bundle, an archive without "oru").
    /// </summary>
    public static bool UnzipLuaBundle(string bundlePath)
    {
        try
        {
            return InstallScripts(ReadPackagedArchive(bundlePath));
        }
        catch (Exception exception)
        {
            Log.Error("UnzipLuaBundle: " + exception);
            return false;
        }
    }

    /// <summary>
    /// Unpacks the archive into the staging folder, encrypting each non-empty file, then replaces the
    /// script folder with its "oru" folder. The old script folder is kept when the archive has none.
    /// </summary>
    private static bool InstallScripts(byte[] archive)
    {
        var staging = Define.LUA_TMP_PATH;
        if (Directory.Exists(staging))
        {
            Directory.Delete(staging, recursive: true);
        }

        if (!ZipUtility.UnzipFile(archive, staging, null, null, EncryptScript))
        {
            return false;
        }

        var unpacked = staging + "/" + ScriptFolderName;
        if (!Directory.Exists(unpacked))
        {
            Log.Error($"UnzipLuaBundle: the archive holds no folder '{ScriptFolderName}'");
            return false;
        }

        var scripts = Define.LUA_PATH;
        if (Directory.Exists(scripts))
        {
            Directory.Delete(scripts, recursive: true);
        }

        Directory.Move(unpacked, scripts);
        return true;
    }

    private static byte[] ReadPackagedArchive(string bundlePath)
    {
        var loaded = AssetBundle.LoadFromFile(bundlePath) ?? throw new IOException("No script bundle at " + bundlePath);
        try
        {
            var text = loaded.LoadAsset<TextAsset>(LUA_ZIP_ASSET_PATH)?.Text
                ?? throw new InvalidDataException($"The script bundle holds no '{LUA_ZIP_ASSET_PATH}'");
            return AESEncryption.DecryptB64(text, AES_KEY)
                ?? throw new InvalidDataException("The script archive does not decrypt: a wrong key or a damaged bundle");
        }
        finally
        {
            loaded.Unload(true);
        }
    }

    private static byte[] EncryptScript(byte[] bytes) => bytes.Length == 0 ? bytes : AESEncryption.EncryptToBase64Utf8(bytes, AES_KEY);
}
