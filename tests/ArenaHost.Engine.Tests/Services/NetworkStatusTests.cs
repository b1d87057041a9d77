/*
 * Checks how network interfaces are turned into a reachability, first with fixed lists and then on
 * the real machine. The second check needs its own evidence that a network exists, so it reads the
 * kernel's route table and is skipped when that shows no suitable default route.
 */
using System.Net.NetworkInformation;
using ArenaHost.Engine.Services;

namespace ArenaHost.Engine.Tests.Services;

public class NetworkStatusTests
{
    /// <summary>
    /// Loopback and tunnels count for nothing, and a local network wins over a carrier when both
    /// are up.
    /// </summary>
    public static TheoryData<NetworkInterfaceType[], NetworkReachability> Cases => new()
    {
        { [], NetworkReachability.None },
        { [NetworkInterfaceType.Loopback, NetworkInterfaceType.Tunnel], NetworkReachability.None },
        { [NetworkInterfaceType.Wwanpp], NetworkReachability.Carrier },
        { [NetworkInterfaceType.Ethernet], NetworkReachability.LocalNetwork },
        { [NetworkInterfaceType.Wwanpp, NetworkInterfaceType.Wireless80211], NetworkReachability.LocalNetwork },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Interfaces_that_are_up_decide_the_reachability(NetworkInterfaceType[] up, NetworkReachability expected)
    {
        Assert.Equal(expected, NetworkStatus.Classify(up));
    }

    [SkippableFact]
    public void A_machine_with_a_default_route_over_a_network_device_reaches_the_network()
    {
        var reachability = NetworkStatus.Reachability;

        // Checked before the skip, so it holds on machines without a route too.
        Assert.True(Enum.IsDefined(reachability));
        var device = DefaultRouteDevice();
        Skip.If(device is null, "this machine has no IPv4 default route over a network device");
        Assert.NotEqual(NetworkReachability.None, reachability);
    }

    /// <summary>The device of the kernel's IPv4 default route, read apart from the code under test; none when there is none.</summary>
    private static string? DefaultRouteDevice()
    {
        const string Table = "/proc/net/route";
        // Without this table, as on systems other than Linux, there is no device and the test is
        // skipped.
        if (!File.Exists(Table))
        {
            return null;
        }

        // The first line holds the column headings.
        foreach (var line in File.ReadLines(Table).Skip(1))
        {
            var columns = line.Split('\t', StringSplitOptions.TrimEntries);
            // The flags are hexadecimal and their lowest bit means the route is up: 0003 & 1 is 1.
            // The length test comes first, so a short line is never indexed.
            var up = columns.Length > 3 && (Convert.ToInt32(columns[3], 16) & 1) != 0;
            // An all-zero destination marks the default route. Loopback and tunnel devices are
            // passed over, as Classify gives them no reachability either.
            if (up && columns[1] == "00000000" && columns[0] != "lo" && !columns[0].StartsWith("tun", StringComparison.Ordinal) && !columns[0].StartsWith("wg", StringComparison.Ordinal))
            {
                return columns[0];
            }
        }

        return null;
    }
}
