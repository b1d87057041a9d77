namespace ArenaHost.Engine.Services;

/// <summary>How the device reaches the internet, if at all.</summary>
public enum NetworkReachability
{
    None,

    /// <summary>Through the mobile carrier's data network.</summary>
    Carrier,

    /// <summary>Through a local network: wired or Wi-Fi.</summary>
    LocalNetwork,
}
