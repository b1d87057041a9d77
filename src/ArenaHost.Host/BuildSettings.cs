using System.Reflection;

namespace ArenaHost.Host;

/// <summary>The settings the build compiled into the host (keys, IVs, server hosts, app ids; see BuildSettings.props).</summary>
public static class BuildSettings
{
    /// <summary>The script bundle key: 16 ASCII characters.</summary>
    public static string ScriptKey { get; } = Read("ScriptKey");

    /// <summary>The fixed IV of the fixed-IV cipher forms (16 bytes).</summary>
    public static ReadOnlyMemory<byte> FixedIv { get; } = Convert.FromHexString(Read("FixedIv"));

    public static string ReleaseGatewayHost { get; } = Read("ReleaseGatewayHost");

    public static string TestGatewayHost { get; } = Read("TestGatewayHost");

    /// <summary>The game server's host: a name or an address; a loopback one is the program's own local server.</summary>
    public static string GameServerHost { get; } = Read("GameServerHost");

    public static int GameServerPort { get; } = int.Parse(Read("GameServerPort"), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The content server offering updates, ending in "/"; empty for the program's own local one.</summary>
    public static string UpdateServerUrl { get; } = Read("UpdateServerUrl");

    public static string AnalyticsAppId { get; } = Read("AnalyticsAppId");

    public static string CrashReporterAppId { get; } = Read("CrashReporterAppId");

    /// <summary>The public key downloaded script bundles must be signed for (SubjectPublicKeyInfo, Base64); empty when none is set.</summary>
    public static string BundleSigningKey { get; } = Read("BundleSigningKey");

    /// <summary>The address players write to with questions about a cash-out.</summary>
    public static string SupportEmail { get; } = Read("SupportEmail");

    private static string Read(string key) =>
        typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value
        ?? throw new InvalidOperationException($"The build setting {key} was not compiled in");
}
