namespace KAVO.Hotfix;

/// <summary>Where the scripts look for updates ("ver_manifest.txt" and the files it lists), as the build set it.</summary>
public static class UpdateServer
{
    /// <summary>The server's address, ending in "/"; the program sets it when it serves the updates itself.</summary>
    public static string BaseUrl { get; set; } = ArenaHost.Host.BuildSettings.UpdateServerUrl;

    /// <summary>Whether the build left the server to the program's own local one.</summary>
    public static bool IsLocal => ArenaHost.Host.BuildSettings.UpdateServerUrl.Length == 0;
}
