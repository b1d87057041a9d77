using System.Drawing;

/// <summary>A local notification as the notification plugin schedules it.</summary>
public sealed record LocalNotification(
    int Id,
    TimeSpan Delay,
    TimeSpan? RepeatEvery,
    string Title,
    string Message,
    string LargeIcon,
    string Channel,
    Color Background,
    bool Sound,
    bool Vibrate,
    bool Lights);
