using ArenaHost.Desktop.StandIns.Notifications;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Platform;

namespace ArenaHost.Desktop.Tests.StandIns;

public sealed class DesktopNotificationsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("notifications-").FullName;
    private readonly GameEngine engine;
    private readonly DesktopNotifications notifications;

    public DesktopNotificationsTests()
    {
        engine = new GameEngine(new EngineOptions { PersistentDataPath = folder, BuiltinResourcesPath = Path.Combine(AppContext.BaseDirectory, "builtin") });
        notifications = engine.GetSystem<DesktopNotifications>();
        PlatformServices.Of(engine).Notifications = notifications;
    }

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void Seconds(int seconds) => engine.Step(0.5f, seconds * 2);

    [Fact]
    public void A_repeating_notification_fires_at_its_delay_and_then_at_every_interval()
    {
        XPushWaper.SendRepeatingNotification(1, 2000, 3000, "Energy", "Full again");

        Seconds(1);
        Assert.Empty(notifications.Shown);
        Seconds(1);
        Assert.Single(notifications.Shown);
        Seconds(6);

        Assert.Equal(3, notifications.Shown.Count);
        Assert.All(notifications.Shown, n => Assert.Equal("Energy", n.Title));
    }

    [Fact]
    public void A_due_notification_shows_a_toast_that_goes_away_by_itself()
    {
        XPushWaper.SendNotification(2, 1000, "Chest", "Open it");

        Seconds(1);
        var toast = SceneObject.FindObjectOfType<NotificationToastView>();
        Seconds((int)NotificationToastView.Seconds + 1);

        Assert.Equal(("Chest", "Open it"), (toast!.title!.Value, toast.message!.Value));
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void A_one_off_notification_fires_once()
    {
        XPushWaper.SendNotification(2, 1000, "Chest", "Open it");

        Seconds(5);

        Assert.Single(notifications.Shown);
    }

    [Fact]
    public void Cancelling_stops_a_repeating_notification_and_clearing_empties_the_shown_ones()
    {
        XPushWaper.SendRepeatingNotification(1, 0, 1000, "a", "b");
        XPushWaper.SendNotification(2, 0, "c", "d");
        engine.Step(0.5f);
        Assert.Equal(2, notifications.Shown.Count);

        XPushWaper.cancelNotification(1);
        Seconds(3);
        Assert.Equal([2], notifications.Shown.Select(n => n.Id));
        XPushWaper.clearAllNotifications();

        Assert.Empty(notifications.Shown);
    }

    [Fact]
    public void A_notification_sent_again_with_the_same_id_replaces_the_waiting_one()
    {
        XPushWaper.SendNotification(3, 1000, "old", "x");
        XPushWaper.SendNotification(3, 2000, "new", "y");

        Seconds(3);

        Assert.Equal(["new"], notifications.Shown.Select(n => n.Title));
    }
}
