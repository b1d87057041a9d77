/*
 * Tests scheduled notifications by sending them through XPushWaper and stepping the engine, which
 * decides when they fire. Two clocks are in play: engine steps carry time within a run, while the
 * hand-moved wall clock stands for the time between runs. StartRun replaces the engine and the
 * notification system over the same folder, so what a later run knows comes from the store file.
 * Some tests write that file themselves, and others swap the desktop's notify program for a small
 * shell script.
 */
using System.Runtime.Versioning;
using ArenaHost.Desktop.StandIns.Notifications;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;

namespace ArenaHost.Desktop.Tests.StandIns;

/// <summary>
/// The fake programs need Unix file modes, which Windows lacks; the attribute informs the platform
/// analyzer and does not skip the tests elsewhere.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class DesktopNotificationsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("notifications-").FullName;
    private readonly WallClock wallClock = new();
    private GameEngine engine = null!;
    private DesktopNotifications notifications = null!;

    public DesktopNotificationsTests() => StartRun();

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string StorePath => Path.Combine(folder, NotificationStore.FileName);

    /// <summary>A run of the game on the same data folder, with the desktop's service when given.</summary>
    private void StartRun(NotifySend? desktop = null)
    {
        // The engine is still null when the constructor calls this. Later the old run ends before
        // the new one opens the same folder.
        engine?.Dispose();
        engine = new GameEngine(new EngineOptions { PersistentDataPath = folder, BuiltinResourcesPath = Path.Combine(AppContext.BaseDirectory, "builtin") });
        notifications = new DesktopNotifications(wallClock, desktop);
        engine.AddSystem(notifications);
        PlatformServices.Of(engine).Notifications = notifications;
    }

    /// <summary>
    /// Two half-second frames make a second, so Seconds(3) is six steps. The wall clock stays where
    /// it is.
    /// </summary>
    private void Seconds(int seconds) => engine.Step(0.5f, seconds * 2);

    [Fact]
    public void A_repeating_notification_fires_at_its_delay_and_then_at_every_interval()
    {
        XPushWaper.SendRepeatingNotification(1, 2000, 3000, "Energy", "Full again");

        Seconds(1);
        Assert.Empty(notifications.Shown);
        Seconds(1);
        Assert.Single(notifications.Shown);
        // Eight seconds have now passed: with a delay of 2 s and an interval of 3 s it fired at 2,
        // 5 and 8.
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
        // One second more than the toast's lifetime, so that rounding to whole seconds cannot
        // leave it on screen.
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
        // A delay of 0 fires on the next step, so both are shown after a single frame.
        XPushWaper.SendRepeatingNotification(1, 0, 1000, "a", "b");
        XPushWaper.SendNotification(2, 0, "c", "d");
        engine.Step(0.5f);
        Assert.Equal(2, notifications.Shown.Count);

        XPushWaper.cancelNotification(1);
        Seconds(3);
        // Cancelling takes the id's shown notification away as well as its repeats, which leaves
        // just the one with id 2.
        Assert.Equal([2], notifications.Shown.Select(n => n.Id));
        XPushWaper.clearAllNotifications();

        Assert.Empty(notifications.Shown);
    }

    [Fact]
    public void A_notification_sent_again_with_the_same_id_replaces_the_waiting_one()
    {
        XPushWaper.SendNotification(3, 1000, "old", "x");
        XPushWaper.SendNotification(3, 2000, "new", "y");

        // Long enough for both delays, 1 s and 2 s, so a surviving old entry would show up here.
        Seconds(3);

        Assert.Equal(["new"], notifications.Shown.Select(n => n.Title));
    }

    [Fact]
    public void A_notification_scheduled_before_quitting_fires_on_a_later_run_once_it_is_due()
    {
        XPushWaper.SendNotification(7, 3_600_000, "Come back", "Coins are waiting");
        XPushWaper.SendRepeatingNotification(8, 1000, 60_000, "Energy", "Full again");

        // The one-off is due after 60 minutes and the repeat after 1 second, so 30 minutes later
        // the repeat alone is due.
        wallClock.Advance(TimeSpan.FromMinutes(30));
        StartRun();
        Seconds(1);
        Assert.Equal(["Energy"], notifications.Shown.Select(n => n.Title));

        // Now 150 minutes in, the one-off is overdue too. The repeat has missed many turns but
        // comes once, not once for each turn.
        wallClock.Advance(TimeSpan.FromHours(2));
        StartRun();
        engine.Step(0.5f);
        Assert.Equal(["Come back", "Energy"], notifications.Shown.Select(n => n.Title).Order());
        // One more 60-second interval passes within this run, which brings the repeat to two.
        Seconds(61);
        Assert.Equal(2, notifications.Shown.Count(n => n.Id == 8));

        // Shown starts empty in a new run. The one-off was used up by firing and the repeat's next
        // turn is more than a second away, so nothing comes.
        StartRun();
        Seconds(1);
        Assert.Empty(notifications.Shown);
    }

    [Fact]
    public void A_cancelled_notification_does_not_come_on_a_later_run()
    {
        XPushWaper.SendNotification(7, 1000, "Come back", "Coins are waiting");
        XPushWaper.cancelNotification(7);

        wallClock.Advance(TimeSpan.FromHours(1));
        StartRun();
        Seconds(1);

        Assert.Empty(notifications.Shown);
    }

    [Fact]
    public void A_repeat_too_far_ahead_for_the_wall_clock_is_kept_at_its_last_day()
    {
        // The longest TimeSpan is over 29,000 years, so adding it to the current date would pass
        // year 9999, where DateTimeOffset ends. The delay of 0 makes the first firing immediate,
        // and that firing schedules the far one.
        XPushWaper.SendRepeatingNotification(1, 0, (long)TimeSpan.MaxValue.TotalMilliseconds, "Far", "away");

        engine.Step(0.5f);
        StartRun();
        Seconds(1);

        // This is the last millisecond of 31 December 9999 UTC, counted from the Unix epoch.
        Assert.Contains("\"dueAtMs\":253402300799999", File.ReadAllText(StorePath), StringComparison.Ordinal);
        Assert.Empty(notifications.Shown);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"id\": 1}")]
    [InlineData("[1, 2")]
    public void A_store_that_is_not_a_notification_list_is_set_aside_with_a_log_line(string text)
    {
        // Ends the run before its store is overwritten. StartRun disposes this engine again, so
        // Dispose has to accept a second call.
        engine.Dispose();
        File.WriteAllText(StorePath, text);
        // Capturing starts before the run does, because the bad store is reported while the run
        // loads it.
        using var log = Log.Capture();

        StartRun();
        XPushWaper.SendNotification(1, 0, "New", "one");
        engine.Step(0.5f);

        Assert.True(log.Contains("is not a notification list", LogLevel.Warning), string.Join("\n", log.Messages));
        // The rejected text is kept unchanged beside the store, and the new notification below
        // shows that scheduling goes on without it.
        Assert.Equal(text, File.ReadAllText(StorePath + ".bad"));
        Assert.Equal(["New"], notifications.Shown.Select(n => n.Title));
    }

    [Fact]
    public void An_entry_that_is_not_a_notification_is_skipped_and_the_others_come()
    {
        engine.Dispose();
        var due = wallClock.GetUtcNow().ToUnixTimeMilliseconds();
        // Entry 1 is valid even without repeatMs. The other four fail for different reasons: no
        // title, a negative repeat, a due time beyond what a date can hold, and null. They account
        // for the four log lines expected below.
        File.WriteAllText(StorePath, $$"""
            [ { "id": 1, "dueAtMs": {{due}}, "title": "good", "message": "m" },
              { "id": 2, "dueAtMs": {{due}}, "message": "no title" },
              { "id": 3, "dueAtMs": {{due}}, "repeatMs": -5, "title": "bad", "message": "m" },
              { "id": 4, "dueAtMs": 9223372036854775807, "title": "never", "message": "m" },
              null ]
            """);
        using var log = Log.Capture();

        StartRun();
        engine.Step(0.5f);

        Assert.Equal(["good"], notifications.Shown.Select(n => n.Title));
        Assert.Equal(4, log.Entries.Count(e => e.Message.Contains("is not a notification; skipped", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_desktop_service_gets_the_title_and_text_as_plain_arguments()
    {
        var recorded = Path.Combine(folder, "arguments.txt");
        var marker = Path.Combine(folder, "ran");
        // The script prints one argument per line, so an argument that was split or joined would
        // change the line count.
        StartRun(new NotifySend(FakeProgram("printf '%s\\n' \"$@\" > " + recorded)));

        XPushWaper.SendNotification(1, 0, "-u critical $(touch " + marker + ")", "a; touch " + marker);
        engine.Step(0.5f);

        // The program runs as a separate process that engine steps do not wait for. Asking for
        // four lines avoids reading a half-written file.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(recorded) && File.ReadAllLines(recorded).Length == 4, TimeSpan.FromSeconds(10)));
        // The -- ends the options, so a title that starts with -u stays a title.
        Assert.Equal(["--app-name=Arena", "--", "-u critical $(touch " + marker + ")", "a; touch " + marker], File.ReadAllLines(recorded));
        // A shell would have run the touch in the title or the text and created this file.
        Assert.False(File.Exists(marker));
        Assert.Single(notifications.Shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_working_desktop_service_the_toast_still_shows_and_one_line_says_so(bool programExists)
    {
        // Covers a program that starts and exits with 3, and a path where no program exists.
        var program = programExists ? FakeProgram("echo 'no bus' >&2; exit 3") : Path.Combine(folder, "missing-notify-send");
        using var log = Log.Capture();
        StartRun(new NotifySend(program));

        XPushWaper.SendNotification(1, 0, "a", "b");
        XPushWaper.SendNotification(2, 0, "c", "d");
        engine.Step(0.5f);

        Assert.True(SpinWait.SpinUntil(() => log.Messages.Any(m => m.StartsWith("Notifications: ", StringComparison.Ordinal)), TimeSpan.FromSeconds(10)));
        // Gives the second notification's failure time to be logged; without the pause a duplicate
        // line could arrive after the count.
        Thread.Sleep(300);
        Assert.Single(log.Messages, m => m.StartsWith("Notifications: ", StringComparison.Ordinal));
        Assert.Equal(2, notifications.Shown.Count);
        Assert.NotNull(SceneObject.FindObjectOfType<NotificationToastView>());
    }

    private string FakeProgram(string body)
    {
        var path = Path.Combine(folder, "notify-send");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // Without the execute bit the script could not be started.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>A wall clock the test moves on.</summary>
    private sealed class WallClock : TimeProvider
    {
        private DateTimeOffset now = new(2026, 5, 4, 3, 2, 1, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => now;

        public void Advance(TimeSpan by) => now += by;
    }
}
