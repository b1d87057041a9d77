using System.Text;
using ArenaHost.Engine.Bundles;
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

    /// <summary>A slot for a loaded script bundle; the unpack does not keep its bundle.</summary>
    public static AssetBundle? bundle;

    /// <summary>The script bundle key (the same as <see cref="Define.AES_KEY"/>).</summary>
    public static string AES_KEY => Define.AES_KEY;

    /// <summary>The packaged bundle under the read-only root.</summary>
    public static string GetBundlePath() => Application.StreamingAssetsPath + "/" + Define.PLAT + "/" + LUA_BUNDLE_NAME;

    /// <summary>A stored (still encrypted) script under the writable root, as UTF-8 bytes; a missing file, or a name that leads out of that folder, raises.</summary>
    public static byte[] LoadLua(string fileName)
    {
        var path = Define.WRITEABLE_PATH + "/" + fileName;
        if (!GameFolders.CheckWritable(path, "LuaBundleLoader.LoadLua"))
        {
            throw new FileNotFoundException($"'{fileName}' is no file of the writable folder", fileName);
        }

        return Encoding.UTF8.GetBytes(File.ReadAllText(path));
    }

    /// <summary>
    /// The first-launch unpack: reads the packaged archive from the bundle, writes every script
    /// encrypted on its own into the staging folder, then makes it the script folder. False, with an
    /// error line, on any failure (a wrong key, a damaged or missing bundle, an entry that does not
    /// read whole and checked, an archive without "oru"); the old script folder is kept then.
    /// </summary>
    public static bool UnzipLuaBundle(string bundlePath)
    {
        using var unpack = new ScriptBundleUnpack(bundlePath);
        while (unpack.Advance())
        {
        }

        return unpack.Succeeded == true;
    }
}
