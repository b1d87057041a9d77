/*
 * Asks the system for its network interfaces on each read of the property and caches nothing. The
 * types of those that are up and hold a usable address go to Classify, which reduces them to one
 * answer. That answer rests on interface state alone; no connection is tried.
 */
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace ArenaHost.Engine.Services;

/// <summary>The device's network reachability, read from the machine's network interfaces.</summary>
public static class NetworkStatus
{
    public static NetworkReachability Reachability
    {
        get
        {
            try
            {
                // The query is lazy and runs while Classify loops over it, still inside this try,
                // so a failure in the address check is caught as well.
                return Classify(NetworkInterface.GetAllNetworkInterfaces()
                    .Where(n => n.OperationalStatus == OperationalStatus.Up && HasRoutableAddress(n))
                    .Select(n => n.NetworkInterfaceType));
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.None;
            }
        }
    }

    /// <summary>A local network wins over a carrier; loopback and tunnels alone reach nothing.</summary>
    internal static NetworkReachability Classify(IEnumerable<NetworkInterfaceType> up)
    {
        var best = NetworkReachability.None;
        foreach (var type in up)
        {
            switch (type)
            {
                case NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel or NetworkInterfaceType.Unknown:
                    continue;
                case NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp:
                    best = best == NetworkReachability.None ? NetworkReachability.Carrier : best;
                    break;
                default:
                    // Any type not listed above, such as Ethernet or Wi-Fi, settles the answer at
                    // once, even after a carrier was found.
                    return NetworkReachability.LocalNetwork;
            }
        }

        return best;
    }

    /// <summary>
    /// One suitable address is enough; an interface with only loopback or IPv6 link-local addresses
    /// is passed over.
    /// </summary>
    private static bool HasRoutableAddress(NetworkInterface network) =>
        network.GetIPProperties().UnicastAddresses.Any(a =>
            a.Address.AddressFamily is AddressFamily.InterNetwork or AddressFamily.InterNetworkV6
            && !System.Net.IPAddress.IsLoopback(a.Address)
            && !a.Address.IsIPv6LinkLocal);
}
