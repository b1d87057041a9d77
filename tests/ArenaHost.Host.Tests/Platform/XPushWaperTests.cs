/*
 * Checks how the push wrapper turns plain arguments into LocalNotification records, using a
 * recording plugin set in the engine's platform services. Millisecond values must arrive as
 * TimeSpan, and a call with an unusable time must log a warning and schedule nothing.
 */
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Platform;

public sealed class XPushWaperTests : HostTest
{
    private readonly RecordingNotifications plugin = new();

    public XPushWaperTests() => PlatformServices.Of(Engine).Notifications = plugin;

    [Fact]
    public void Every_notification_goes_to_the_default_channel_with_the_same_look()
    {
        XPushWaper.SendNotificationWithIcon(7, 1500, "Chest", "Open it", "chest_icon");

        var sent = Assert.Single(plugin.Scheduled);
        // The null is the repeat interval of a one-off notification. Channel, colour and the three
        // flags are not arguments of the call, so the wrapper has to supply these same values
        // itself.
        Assert.Equal(new LocalNotification(7, TimeSpan.FromMilliseconds(1500), null, "Chest", "Open it", "chest_icon", "default", System.Drawing.Color.FromArgb(50, 0, 0, 0), true, true, true), sent);
    }

    [Fact]
    public void A_plain_notification_has_an_empty_icon_and_a_repeating_one_its_interval()
    {
        XPushWaper.SendNotification(1, 0, "a", "b");
        XPushWaper.SendRepeatingNotification(2, 100, 60000, "c", "d");

        Assert.Equal(("", null), (plugin.Scheduled[0].LargeIcon, plugin.Scheduled[0].RepeatEvery));
        Assert.Equal(TimeSpan.FromMinutes(1), plugin.Scheduled[1].RepeatEvery);
    }

    /// <summary>
    /// long.MaxValue milliseconds does not fit in a TimeSpan, so it must be refused like a negative
    /// delay and not throw.
    /// </summary>
    [Theory]
    [InlineData(-1, 1000)]
    [InlineData(long.MinValue, 1000)]
    [InlineData(10, 0)]
    [InlineData(10, -5)]
    [InlineData(10, long.MaxValue)]
    [InlineData(long.MaxValue, 1000)]
    public void A_delay_in_the_past_or_an_interval_that_is_not_positive_is_logged_and_not_scheduled(long delayMs, long timeoutMs)
    {
        XPushWaper.SendRepeatingNotification(3, delayMs, timeoutMs, "t", "m");
        // A delay of 10 would be valid here, so Math.Min turns it into -1; long.MaxValue is passed
        // on unchanged to test overflow.
        XPushWaper.SendNotification(4, delayMs == long.MaxValue ? delayMs : Math.Min(delayMs, -1), "t", "m");

        Assert.Empty(plugin.Scheduled);
        Assert.True(Logs.Contains("not scheduled", LogLevel.Warning));
    }

    [Fact]
    public void Cancel_and_clear_reach_the_plugin_and_the_second_clear_does_nothing()
    {
        XPushWaper.cancelNotification(5);
        XPushWaper.clearAllNotifications();
        XPushWaper.clearAllNotifications2();

        Assert.Equal(["cancel 5", "clear"], plugin.Calls);
    }
}
