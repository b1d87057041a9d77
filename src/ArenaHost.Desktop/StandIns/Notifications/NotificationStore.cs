/*
 * Keeps the pending notifications in one JSON file between runs. DesktopNotifications loads the
 * list once when attached and saves the whole list after each change, converting between its own
 * clock and wall-clock times through DueAt. Entry is the stored form: From fills it on saving and
 * ToNotification checks it on loading. File and JSON errors are logged and not thrown, so the game
 * goes on with whatever could be read.
 */
using System.Drawing;
using System.Text.Json;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Desktop.StandIns.Notifications;

/// <summary>
/// The notifications still to come, kept in the writable root with their due time on the wall clock so
/// that one scheduled before the game quits fires on a later run. A file that cannot be read is set
/// aside, never overwritten.
/// </summary>
public sealed class NotificationStore
{
    public const string FileName = "notifications.json";

    /// <summary>
    /// Entry holds public fields, which System.Text.Json ignores by default; without this option
    /// each entry would be written as an empty object.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>
    /// DueAt clamps to these bounds and Load skips entries outside them, so
    /// FromUnixTimeMilliseconds never gets a value it would throw on.
    /// </summary>
    private const long MinDueMs = 0;
    private const long MaxDueMs = 253_402_300_799_999; // the end of year 9999, the last time the wall clock can name

    private readonly string path;

    public NotificationStore(string writableRoot) => path = Path.Combine(writableRoot, FileName);

    /// <summary>The wall-clock time that far ahead, held at the last time the file can name.</summary>
    public static DateTimeOffset DueAt(DateTimeOffset now, double secondsAhead) =>
        DateTimeOffset.FromUnixTimeMilliseconds((long)Math.Clamp(now.ToUnixTimeMilliseconds() + (secondsAhead * 1000), MinDueMs, MaxDueMs));

    public List<(LocalNotification Notification, DateTimeOffset DueAt)> Load()
    {
        List<Entry>? entries;
        try
        {
            if (!File.Exists(path))
            {
                return [];
            }

            entries = JsonSerializer.Deserialize<List<Entry>>(File.ReadAllText(path), Options);
        }
        catch (JsonException e)
        {
            // Moved away before returning, because the next Save replaces the file at path and the
            // unreadable content would be lost.
            SetAside(e.Message);
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Notifications: {path} unreadable ({e.Message}); none of its notifications come this run");
            return [];
        }

        var loaded = new List<(LocalNotification, DateTimeOffset)>();
        // A file holding just a JSON null deserializes to a null list and counts as empty.
        foreach (var entry in entries ?? [])
        {
            // Each entry is judged alone, so a bad one costs only itself; the ?. covers a null
            // element in the array. An entry without dueAtMs reads as 0, which is in range, and
            // DesktopNotifications then treats it as due now.
            if (entry?.ToNotification() is { } notification && entry.dueAtMs is >= MinDueMs and <= MaxDueMs)
            {
                loaded.Add((notification, DateTimeOffset.FromUnixTimeMilliseconds(entry.dueAtMs)));
            }
            else
            {
                Log.Warning($"Notifications: an entry of {path} is not a notification; skipped");
            }
        }

        return loaded;
    }

    /// <summary>
    /// Replaces the file's whole content, so the caller must pass every notification still to come,
    /// not just the new one.
    /// </summary>
    public void Save(IEnumerable<(LocalNotification Notification, DateTimeOffset DueAt)> scheduled)
    {
        // Written beside the real file and then moved over it, so a write that breaks off halfway
        // leaves the previous list intact.
        var staged = path + ".new";
        try
        {
            File.WriteAllText(staged, JsonSerializer.Serialize(scheduled.Select(s => Entry.From(s.Notification, s.DueAt)).ToList(), Options));
            File.Move(staged, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Notifications: {path} not written ({e.Message})");
        }
    }

    private void SetAside(string problem)
    {
        // Only the latest bad file is kept; an earlier one is overwritten.
        var aside = path + ".bad";
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Warning($"Notifications: {path} is not a notification list ({problem}); kept as {aside}, starting with none");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Notifications: {path} is not a notification list ({problem}) and could not be set aside ({e.Message})");
        }
    }

    /// <summary>One notification as the file holds it.</summary>
    private sealed class Entry
    {
        /// <summary>
        /// The field names are the JSON keys: renaming one makes files already written read as if
        /// that value were missing.
        /// </summary>
        public int id;
        public long dueAtMs;
        public long? repeatMs;
        public string? title;
        public string? message;
        public string? largeIcon;
        public string? channel;
        public int background;
        public bool sound;
        public bool vibrate;
        public bool lights;

        /// <summary>
        /// Delay is left out because dueAtMs replaces it. The repeat interval is cut to whole
        /// milliseconds, so 1.5 seconds is stored as 1500, and null means it does not repeat.
        /// </summary>
        public static Entry From(LocalNotification n, DateTimeOffset dueAt) => new()
        {
            id = n.Id,
            dueAtMs = dueAt.ToUnixTimeMilliseconds(),
            repeatMs = n.RepeatEvery is { } every ? (long)every.TotalMilliseconds : null,
            title = n.Title,
            message = n.Message,
            largeIcon = n.LargeIcon,
            channel = n.Channel,
            background = n.Background.ToArgb(),
            sound = n.Sound,
            vibrate = n.Vibrate,
            lights = n.Lights,
        };

        /// <summary>
        /// Gives null for an entry without title or message, or with a repeat of zero or less,
        /// which would fall due again on each update. A null repeatMs passes, since comparing null
        /// with 0 is false. Delay is zero because Load returns the due time beside the
        /// notification.
        /// </summary>
        public LocalNotification? ToNotification() =>
            title is null || message is null || repeatMs <= 0
                ? null
                : new LocalNotification(
                    id,
                    TimeSpan.Zero,
                    repeatMs is { } every ? TimeSpan.FromMilliseconds(every) : null,
                    title,
                    message,
                    largeIcon ?? "",
                    channel ?? XPushWaper.Channel,
                    Color.FromArgb(background),
                    sound,
                    vibrate,
                    lights);
    }
}
