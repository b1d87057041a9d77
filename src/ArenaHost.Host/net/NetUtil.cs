using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using ArenaHost.Engine.Logging;

namespace Core.Net;

/// <summary>Address helpers of the connection: literal or host name, and the address family to connect with (IPv6 preferred).</summary>
public static partial class NetUtil
{
    private const int InterNetwork = (int)AddressFamily.InterNetwork;
    private const int InterNetworkV6 = (int)AddressFamily.InterNetworkV6;

    /// <summary>The name resolver; tests stand in for the system's to give a name both families.</summary>
    internal static Func<string, IPAddress[]> Resolve { get; set; } = Dns.GetHostAddresses;

    public enum ADDRESSFAM
    {
        IPv4 = 0,
        IPv6 = 1,
    }

    /// <summary>Whether the text contains a dotted quad anywhere (numbers not range-checked).</summary>
    public static bool IsIPAddress(string data) => data is not null && DottedQuad().IsMatch(data);

    public static string GetIPv6(string host) => host + "&&ipv4";

    public static void GetIPType(string serverIp, out string newServerIp, out int IPType)
    {
        newServerIp = serverIp;
        IPType = InterNetwork;
        try
        {
            var typed = GetIPv6(serverIp);
            if (string.IsNullOrEmpty(typed))
            {
                return;
            }

            var parts = typed.Split("&&");
            if (parts.Length >= 2 && parts[1] == "ipv6")
            {
                newServerIp = parts[0];
                IPType = InterNetworkV6;
            }
        }
        catch (Exception exception)
        {
            Log.Error($"GetIPv6 error: {exception.Message}");
        }
    }

    /// <summary>The last address of the wanted family the name resolves to; "" for none; null without IPv6 support or name.</summary>
    public static string? GetIPAddress(string hostName, ADDRESSFAM AF)
    {
        if ((AF == ADDRESSFAM.IPv6 && !Socket.OSSupportsIPv6) || string.IsNullOrEmpty(hostName))
        {
            return null;
        }

        var wanted = AF == ADDRESSFAM.IPv6 ? AddressFamily.InterNetworkV6 : AddressFamily.InterNetwork;
        var found = "";
        try
        {
            foreach (var address in Resolve(hostName))
            {
                if (address.AddressFamily == wanted)
                {
                    found = address.ToString();
                }
            }
        }
        catch (Exception exception)
        {
            Log.Error($"GetIPAddress error: {exception.Message}");
        }

        return found;
    }

    /// <summary>The address and family to connect to: a dotted quad as it is, a host name resolved with IPv6 preferred.</summary>
    public static void getIpAndFamily(string ip, out string outIp, out int outFamily)
    {
        outIp = ip;
        outFamily = InterNetwork;
        if (IsIPAddress(ip))
        {
            GetIPType(ip, out var typed, out outFamily);
            if (!string.IsNullOrEmpty(typed))
            {
                outIp = typed;
            }

            return;
        }

        if (GetIPAddress(ip, ADDRESSFAM.IPv6) is { Length: > 0 } v6)
        {
            outIp = v6;
            outFamily = InterNetworkV6;
        }
        else if (GetIPAddress(ip, ADDRESSFAM.IPv4) is { Length: > 0 } v4)
        {
            outIp = v4;
        }
        else
        {
            Log.Error("Can't get IP address");
        }
    }

    [GeneratedRegex(@"\b\d{1,3}\.\d{1,3}\.\d{1,3}\.\d{1,3}\b")]
    private static partial Regex DottedQuad();
}
