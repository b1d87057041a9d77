/*
 * Turns the SDK's start, pause and resume calls into journal entries; nothing is kept in memory
 * between them.
 */
namespace ArenaHost.Desktop.StandIns.Analytics;

/// <summary>Stands in for the analytics SDK's static entry: its calls become lines of the analytics journal.</summary>
public static class AppLogStandIn
{
    /// <summary>
    /// Copies the configuration as it stands at this moment, so setters called on it afterwards do
    /// not reach the journal. Neither argument may be null, as both are read.
    /// </summary>
    public static void init(ApplicationContextStandIn context, InitConfigStandIn config)
    {
        AnalyticsJournal.Append("init", new Dictionary<string, object?>
        {
            ["appId"] = config.AppId,
            ["channel"] = config.Channel,
            ["enablePlay"] = config.EnablePlay,
            ["abEnable"] = config.AbEnable,
            ["autoStart"] = config.AutoStart,
            ["package"] = context.PackageName,
        });
    }

    public static void onPause(ApplicationContextStandIn context) => Session("pause");

    public static void onResume(ApplicationContextStandIn context) => Session("resume");

    private static void Session(string eventName) => AnalyticsJournal.Append(eventName, new Dictionary<string, object?>());
}
