/*
 * Holds the app id and channel given at construction and three switches that stay false until
 * their setters are called; AppLogStandIn.init reads them all when it writes its entry.
 */
namespace ArenaHost.Desktop.StandIns.Analytics;

/// <summary>Stands in for the analytics SDK's start-up configuration object.</summary>
public sealed class InitConfigStandIn(string appId, string channel)
{
    public string AppId { get; } = appId;

    public string Channel { get; } = channel;

    public bool EnablePlay { get; private set; }

    public bool AbEnable { get; private set; }

    public bool AutoStart { get; private set; }

    public void setEnablePlay(bool value) => EnablePlay = value;

    public void setAbEnable(bool value) => AbEnable = value;

    public void setAutoStart(bool value) => AutoStart = value;
}
