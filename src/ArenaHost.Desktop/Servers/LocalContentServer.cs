using ArenaHost.DevServers.Content;
using ArenaHost.Engine.Logging;
using KAVO.Hotfix;

namespace ArenaHost.Desktop.Servers;

/// <summary>Serves the update copy beside the program on loopback when the build names no real update server.</summary>
internal static class LocalContentServer
{
    public const string FolderName = "update-content";

    /// <summary>The running server, or null for a real server's build or when the copy is missing.</summary>
    public static ContentServer? StartIfLocal(string folder)
    {
        if (!UpdateServer.IsLocal)
        {
            return null;
        }

        if (!File.Exists(Path.Combine(folder, Define.VERSION_MANIFEST_FILE_NAME)))
        {
            Log.Error($"content server: no update copy in {folder}, updates cannot be offered");
            return null;
        }

        var server = ContentServer.Start(folder);
        UpdateServer.BaseUrl = server.BaseUrl;
        Log.Info("content server: serving updates at " + server.BaseUrl);
        return server;
    }
}
