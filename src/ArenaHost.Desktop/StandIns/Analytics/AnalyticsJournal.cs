/*
 * Appends each analytics event as a line of JSON to a file under the engine's persistent data
 * path, which is looked up again on each write.
 */
using System.Text.Json;
using ArenaHost.Engine;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Desktop.StandIns.Analytics;

/// <summary>Where the desktop's analytics events go: one JSON object a line in the writable root.</summary>
public static class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";

    private static readonly object Gate = new();

    public static string PathInWritableRoot => GameEngine.Current.Paths.PersistentDataPath + "/" + FileName;

    public static void Append(string eventName, IReadOnlyDictionary<string, object?> fields)
    {
        var line = new Dictionary<string, object?> { ["time"] = DateTimeOffset.Now.ToString("O"), ["event"] = eventName };
        foreach (var (key, value) in fields)
        {
            // The event's fields go in last, so one named "time" or "event" replaces the value set
            // above.
            line[key] = value;
        }

        try
        {
            // One writer at a time within the process, so lines from different threads stay whole.
            lock (Gate)
            {
                File.AppendAllText(PathInWritableRoot, JsonSerializer.Serialize(line) + "\n");
            }
        }
        catch (IOException exception)
        {
            Log.Warning($"Analytics: event {eventName} not recorded ({exception.Message})");
        }
    }
}
