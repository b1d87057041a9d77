/// <summary>Application constants and the string slots that scripts fill and read.</summary>
public static class AppConst
{
    /// <summary>The file extension of asset bundles.</summary>
    public const string ExtName = ".ab";

    public const string HELP_DOMAIN = "";

    public static string UpdateResUrl = "";
    public static string UpdateResUrl_mvd = "";
    public static string miniVersion = "";
    public static string redirectUrl = "";
    public static string flyerID = "";
    public static string adToken = "";
    public static string helpID = "";
    public static string gameID = "";
    public static string gameChannel = "";

    public static bool isDebug = true;

    /// <summary>Whether <see cref="XDebug.Log"/> writes.</summary>
    public static bool isCanLog = true;

    /// <summary>The platform word ("android").</summary>
    public static string getSystemType() => Define.PLAT;
}
