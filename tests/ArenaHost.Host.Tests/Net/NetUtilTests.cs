/*
 * Checks how text is told apart as an address or a name, and which address and family come out of
 * it. Literals are tested as they stand, while the test with both families swaps the static
 * resolver for a fixed list, so it needs no real name lookup.
 */
using System.Net;
using System.Net.Sockets;
using Core.Net;

namespace ArenaHost.Host.Tests.Net;

/// <summary>Address literals, host names and the family chosen for them.</summary>
public sealed class NetUtilTests
{
    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("host 10.0.0.300 x", true)] // anywhere in the text, numbers not range-checked
    [InlineData("::1", false)]
    [InlineData("game.example", false)]
    [InlineData("1.2.3", false)]
    public void A_dotted_quad_anywhere_counts_as_an_address(string text, bool expected) =>
        Assert.Equal(expected, NetUtil.IsIPAddress(text));

    [Theory]
    [InlineData("127.0.0.1", "127.0.0.1", (int)AddressFamily.InterNetwork)]
    [InlineData("10.0.0.1&&ipv6", "10.0.0.1", (int)AddressFamily.InterNetworkV6)] // the caller's own tag wins
    public void A_literal_keeps_its_text_and_the_IPv4_family(string ip, string address, int family)
    {
        NetUtil.getIpAndFamily(ip, out var outIp, out var outFamily);

        Assert.Equal((address, family), (outIp, outFamily));
    }

    [SkippableFact]
    public void A_name_with_both_families_gives_the_last_IPv6_address()
    {
        Skip.IfNot(Socket.OSSupportsIPv6, "no IPv6");
        var system = NetUtil.Resolve;
        // The resolver is shared static state, which is why the finally block puts the system one
        // back even when an assertion fails.
        NetUtil.Resolve = _ => [IPAddress.Parse("::2"), IPAddress.Loopback, IPAddress.IPv6Loopback, IPAddress.Parse("127.0.0.2")];
        try
        {
            NetUtil.getIpAndFamily("both.test", out var ip, out var family);

            Assert.Equal(("::1", (int)AddressFamily.InterNetworkV6), (ip, family));
            Assert.Equal("127.0.0.2", NetUtil.GetIPAddress("both.test", NetUtil.ADDRESSFAM.IPv4));
        }
        finally
        {
            NetUtil.Resolve = system;
        }
    }

    [Fact]
    public void A_name_without_the_wanted_family_gives_empty_and_no_name_gives_none()
    {
        Assert.Equal("", NetUtil.GetIPAddress("127.0.0.1", NetUtil.ADDRESSFAM.IPv6));
        Assert.Null(NetUtil.GetIPAddress("", NetUtil.ADDRESSFAM.IPv4));
    }
}
