namespace ArenaHost.Desktop.Permissions;

/// <summary>What a permission lets the game do, in the player's words.</summary>
public static class PermissionTexts
{
    private static readonly Dictionary<string, string> Known = new(StringComparer.Ordinal)
    {
        ["android.permission.READ_EXTERNAL_STORAGE"] = "读取设备存储",
        ["android.permission.WRITE_EXTERNAL_STORAGE"] = "写入设备存储",
        ["android.permission.READ_PHONE_STATE"] = "读取设备状态",
    };

    public static string Describe(string permission) => Known.GetValueOrDefault(permission, "使用" + permission.Split('.')[^1]);
}
