using System.Net.NetworkInformation;
using ArenaHost.Engine.Services;

namespace ArenaHost.Engine.Tests.Services;

public class NetworkStatusTests
{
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

    [Fact]
    public void The_machine_can_be_asked()
    {
        Assert.True(Enum.IsDefined(NetworkStatus.Reachability));
    }
}
