using ArenaHost.DevServers.Game;
using ArenaHost.Engine.Logging;
using Core.Net;

namespace ArenaHost.Desktop.Servers;

/// <summary>Starts the local game server when the build points the game at loopback; a real server's build starts none.</summary>
internal static class LocalGameServer
{
    /// <summary>The running server, or null for a remote endpoint or when no port could be had.</summary>
    public static GameServer? StartIfLocal()
    {
        if (!GameServerEndpoint.IsLocal)
        {
            return null;
        }

        var options = new GameServerOptions { Port = GameServerEndpoint.Port, Log = Log.Info };

        // Another running program may hold the usual port; this one then serves its own on a free port.
        var server = GameServer.Start(options) ?? GameServer.Start(options with { Port = 0 });
        if (server is null)
        {
            Log.Error("game server: the local game server could not start");
            return null;
        }

        GameServerEndpoint.Port = server.Port;
        return server;
    }
}
