using ArenaHost.Engine;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Desktop.StandIns.Notifications;

/// <summary>
/// The notification plugin on the desktop: notifications fall due on the game's unscaled clock and
/// are shown in the window; repeating ones come back at their interval until cancelled.
/// </summary>
public sealed class DesktopNotifications : EngineSystem, ILocalNotifications
{
    private readonly List<(LocalNotification Notification, double DueAt)> scheduled = [];
    private readonly List<LocalNotification> shown = [];

    /// <summary>The notifications shown and not yet cleared, oldest first.</summary>
    public IReadOnlyList<LocalNotification> Shown => shown;

    public void Schedule(LocalNotification notification)
    {
        // A new notification with an id already waiting replaces it, as a device's scheduler does.
        scheduled.RemoveAll(s => s.Notification.Id == notification.Id);
        scheduled.Add((notification, Engine.Clock.UnscaledTimeSinceStart + notification.Delay.TotalSeconds));
    }

    public void Cancel(int id)
    {
        scheduled.RemoveAll(s => s.Notification.Id == id);
        shown.RemoveAll(n => n.Id == id);
    }

    public void ClearShown() => shown.Clear();

    protected override void Update()
    {
        var now = Engine.Clock.UnscaledTimeSinceStart;
        for (var i = 0; i < scheduled.Count; i++)
        {
            var (notification, dueAt) = scheduled[i];
            if (dueAt > now)
            {
                continue;
            }

            Show(notification);
            if (notification.RepeatEvery is { } every)
            {
                scheduled[i] = (notification, Math.Max(dueAt + every.TotalSeconds, now));
            }
            else
            {
                scheduled.RemoveAt(i--);
            }
        }
    }

    private void Show(LocalNotification notification)
    {
        Log.Info($"Notification {notification.Id}: {notification.Title} — {notification.Message}");
        shown.Add(notification);
    }
}
