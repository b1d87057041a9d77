namespace ArenaHost.Desktop.StandIns.Analytics;

/// <summary>Stands in for the Android application context that the SDKs are handed.</summary>
public sealed class ApplicationContextStandIn
{
    public static ApplicationContextStandIn Instance { get; } = new();

    public string PackageName => "desktop";

    /// <summary>The static "get" of the context holder class.</summary>
    public static ApplicationContextStandIn get() => Instance;
}
