using ArenaHost.Engine.Platform;
using ArenaHost.Host;

/// <summary>The host's constants and the folders of the two roots, composed afresh on every read.</summary>
public static class Define
{
    public const string PLAT_WIN = "win";
    public const string PLAT_ANDROID = "android";
    public const string PLAT_IOS = "ios";
    public const string PLAT_OSX = "osx";

    public const int SUCCESS = 0;
    public const int ERR_UNKNOW = 10000;
    public const int ERR_NETWORK = 10001;
    public const int ERR_UNZIP = 10002;
    public const int ERR_IO = 10003;

    public const int PLAYER_DATA_VERSION = 0;

    public const bool ENABLE_SERVER_SELECT = false;

    public const string DOMESTIC = "DOMESTIC";
    public const string OVERSEAS = "OVERSEAS";

    private const int GatewayPort = 13030;

    /// <summary>The script bundle key (16 ASCII characters), a build setting.</summary>
    public static readonly string AES_KEY = BuildSettings.ScriptKey;

    /// <summary>The release gateway endpoint; its host is a build setting.</summary>
    public static readonly string SERVER_RELEASE = GatewayEndpoint(BuildSettings.ReleaseGatewayHost);

    /// <summary>The test gateway endpoint; its host is a build setting.</summary>
    public static readonly string SERVER_TEST = GatewayEndpoint(BuildSettings.TestGatewayHost);

    /// <summary>The platform word of the build: the desktop plays the Android device.</summary>
    public static string PLAT => Application.Platform;

    /// <summary>The development tree: the data path without its trailing "/Assets".</summary>
    public static string BUILD_BASE_PATH
    {
        get
        {
            var dataPath = Application.DataPath;
            return dataPath.Length >= 7 ? dataPath[..^7] : "";
        }
    }

    public static string BUILD_PATH => BUILD_BASE_PATH + "/Build";

    public static string BUNDLE_PATH => BUILD_PATH + "/Bundle";

    public static string BUILD_TMP_PATH => BUILD_PATH + "/Tmp";

    public static string APK_PATH => BUILD_PATH + "/APK";

    public static string DEV_PATH => BUILD_BASE_PATH + "/develop_assets";

    public static string ART_BUNDLE_PATH => DEV_PATH + "/" + PLAT_ANDROID;

    public static string LUA_BUNDLE_PATH => BUNDLE_PATH + "/" + PLAT_ANDROID;

    /// <summary>The read-only root, with a trailing "/".</summary>
    public static string READABLE_PATH => Application.StreamingAssetsPath + "/";

    /// <summary>The writable root, with a trailing "/".</summary>
    public static string WRITEABLE_PATH => Application.PersistentDataPath + "/";

    /// <summary>The unpacked script folder.</summary>
    public static string LUA_PATH => WRITEABLE_PATH + "oru";

    /// <summary>The staging folder of the script unpack.</summary>
    public static string LUA_TMP_PATH => WRITEABLE_PATH + "oru.tmp";

    public static string TEMP_PATH => Application.PersistentDataPath + "/Tmp/";

    public static string VERSION_MANIFEST_FILE_NAME => "ver_manifest.txt";

    public static string GatewayURL => SERVER_RELEASE;

    public static string DISTRIBUTION_CHANNEL => DOMESTIC;

    public static bool ENABLE_GM => false;

    public static bool ENABLE_TUTO => true;

    public static bool ENABLE_PREVENTION => true;

    private static string GatewayEndpoint(string host) => $"http://{host}:{GatewayPort}";
}
