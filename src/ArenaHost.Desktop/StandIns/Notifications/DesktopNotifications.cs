using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;

namespace ArenaHost.Desktop.StandIns.Notifications;

/// <summary>
/// The notification plugin on the desktop: notifications fall due on the game's unscaled clock and
/// are shown as a toast in the window; repeating ones come back at their interval until cancelled.
/// </summary>
public sealed class DesktopNotifications : EngineSystem, ILocalNotifications
{
    public const string ToastTemplate = "desktop/NotificationToast";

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
        var toast = BuiltinResources.Load<Template>(ToastTemplate)?.Instantiate();
        if (toast?.GetComponent<NotificationToastView>() is not { } view)
        {
            Log.Warning($"Notification toast '{ToastTemplate}' is missing");
            return;
        }

        SceneObject.KeepAcrossSceneLoads(toast);
        view.Show(notification);
    }
}
