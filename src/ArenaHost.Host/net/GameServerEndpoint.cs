using System.Net;

namespace Core.Net;

/// <summary>Where the game server is, as the build set it; scripts connect there.</summary>
public static class GameServerEndpoint
{
    public static string Host { get; } = ArenaHost.Host.BuildSettings.GameServerHost;

    /// <summary>The port; the program moves it when its local server had to take another one.</summary>
    public static int Port { get; set; } = ArenaHost.Host.BuildSettings.GameServerPort;

    /// <summary>Whether the server is on this machine's loopback, so the program serves it itself.</summary>
    public static bool IsLocal => Host == "localhost" || (IPAddress.TryParse(Host, out var address) && IPAddress.IsLoopback(address));
}
