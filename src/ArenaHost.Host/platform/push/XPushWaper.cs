/*
 * Turns the scripts' millisecond values into LocalNotification records and hands them to the
 * platform's notification plugin. The three send methods meet in Schedule, which checks the delay
 * and fills in the common channel, colour and alerts. Bad times are logged and dropped, not
 * thrown. Every plugin call goes through Plugin, so without a plugin it ends in a warning.
 */
using System.Drawing;

/// <summary>The scripts' entry to local notifications: all go to one channel with the same look.</summary>
public static class XPushWaper
{
    public const string Channel = "default";

    /// <summary>
    /// Black with alpha 50 of 255, so about 20% opaque.
    /// </summary>
    public static readonly Color Background = Color.FromArgb(50, 0, 0, 0);

    /// <summary>The longest delay or interval a notification can have: what a time span holds.</summary>
    private static readonly long LongestMs = (long)TimeSpan.MaxValue.TotalMilliseconds;

    /// <summary>
    /// The null interval makes it a one-time notification.
    /// </summary>
    public static void SendNotification(int id, long delayMs, string title, string message) =>
        Schedule(id, delayMs, null, title, message, "");

    public static void SendNotificationWithIcon(int id, long delayMs, string title, string message, string icon) =>
        Schedule(id, delayMs, null, title, message, icon);

    public static void SendRepeatingNotification(int id, long delayMs, long timeoutMs, string title, string message)
    {
        // Zero is refused as well as negative values. This check runs before the delay check in
        // Schedule, so a call with both values wrong logs only the interval.
        if (timeoutMs <= 0 || timeoutMs > LongestMs)
        {
            XDebug.LogWarning("Notification " + id + ": repeat interval " + timeoutMs + " ms is out of range, not scheduled");
            return;
        }

        Schedule(id, delayMs, timeoutMs, title, message, "");
    }

    public static void cancelNotification(int id) => Plugin()?.Cancel(id);

    public static void clearAllNotifications() => Plugin()?.ClearShown();

    public static void clearAllNotifications2()
    {
    }

    private static void Schedule(int id, long delayMs, long? repeatMs, string title, string message, string icon)
    {
        // A delay of 0 passes.
        if (delayMs < 0)
        {
            XDebug.LogWarning("Notification " + id + ": delay " + delayMs + " ms is in the past, not scheduled");
            return;
        }

        // TimeSpan.FromMilliseconds throws on values beyond its range, so they are stopped here.
        if (delayMs > LongestMs)
        {
            XDebug.LogWarning("Notification " + id + ": delay " + delayMs + " ms is too far ahead, not scheduled");
            return;
        }

        Plugin()?.Schedule(new LocalNotification(
            id,
            TimeSpan.FromMilliseconds(delayMs),
            repeatMs is { } every ? TimeSpan.FromMilliseconds(every) : null,
            title ?? "",
            message ?? "",
            icon ?? "",
            Channel,
            Background,
            Sound: true,
            Vibrate: true,
            Lights: true));
    }

    /// <summary>
    /// Looked up on each call; callers use ?. on the result.
    /// </summary>
    private static ILocalNotifications? Plugin()
    {
        var plugin = PlatformServices.Current.Notifications;
        if (plugin is null)
        {
            XDebug.LogWarning("Notifications: no notification plugin");
        }

        return plugin;
    }
}
