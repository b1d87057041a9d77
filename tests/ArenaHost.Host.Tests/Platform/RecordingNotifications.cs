namespace ArenaHost.Host.Tests.Platform;

/// <summary>A notification plugin that writes down what it is asked.</summary>
public sealed class RecordingNotifications : ILocalNotifications
{
    public List<LocalNotification> Scheduled { get; } = [];

    public List<string> Calls { get; } = [];

    public void Schedule(LocalNotification notification) => Scheduled.Add(notification);

    public void Cancel(int id) => Calls.Add("cancel " + id);

    public void ClearShown() => Calls.Add("clear");
}
