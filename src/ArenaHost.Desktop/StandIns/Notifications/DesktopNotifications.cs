using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;

namespace ArenaHost.Desktop.StandIns.Notifications;

/// <summary>
/// The notification plugin on the desktop: notifications fall due on the game's unscaled clock and
/// are shown as a toast in the window (and by the desktop's notification service when there is one);
/// repeating ones come back at their interval until cancelled. What is still to come is kept across
/// runs: one that fell due while the game was closed comes at the start of the next run.
/// </summary>
public sealed class DesktopNotifications(TimeProvider wallClock, NotifySend? desktop) : EngineSystem, ILocalNotifications
{
    public const string ToastTemplate = "desktop/NotificationToast";

    private readonly List<(LocalNotification Notification, double DueAt)> scheduled = [];
    private readonly List<LocalNotification> shown = [];
    private NotificationStore store = null!;

    /// <summary>The notifications shown and not yet cleared, oldest first.</summary>
    public IReadOnlyList<LocalNotification> Shown => shown;

    public void Schedule(LocalNotification notification)
    {
        // A new notification with an id already waiting replaces it, as a device's scheduler does.
        scheduled.RemoveAll(s => s.Notification.Id == notification.Id);
        scheduled.Add((notification, Now + notification.Delay.TotalSeconds));
        Save();
    }

    public void Cancel(int id)
    {
        if (scheduled.RemoveAll(s => s.Notification.Id == id) > 0)
        {
            Save();
        }

        shown.RemoveAll(n => n.Id == id);
    }

    public void ClearShown() => shown.Clear();

    protected override void OnAttached()
    {
        store = new NotificationStore(Engine.Paths.PersistentDataPath);
        var wallNow = wallClock.GetUtcNow();
        foreach (var (notification, dueAt) in store.Load())
        {
            // Time already past while the game was closed counts as due now.
            scheduled.Add((notification, Now + Math.Max(0, (dueAt - wallNow).TotalSeconds)));
        }
    }

    protected override void Update()
    {
        var now = Now;
        var changed = false;
        for (var i = 0; i < scheduled.Count; i++)
        {
            var (notification, dueAt) = scheduled[i];
            if (dueAt > now)
            {
                continue;
            }

            Show(notification);
            changed = true;
            if (notification.RepeatEvery is { } every)
            {
                scheduled[i] = (notification, Math.Max(dueAt + every.TotalSeconds, now));
            }
            else
            {
                scheduled.RemoveAt(i--);
            }
        }

        if (changed)
        {
            Save();
        }
    }

    private double Now => Engine.Clock.UnscaledTimeSinceStart;

    private void Save()
    {
        var wallNow = wallClock.GetUtcNow();
        var now = Now;
        store.Save(scheduled.Select(s => (s.Notification, NotificationStore.DueAt(wallNow, s.DueAt - now))));
    }

    private void Show(LocalNotification notification)
    {
        Log.Info($"Notification {notification.Id}: {notification.Title} — {notification.Message}");
        shown.Add(notification);
        desktop?.Send(notification);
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
