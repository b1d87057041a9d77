/// <summary>The local-notification plugin as the host sees it.</summary>
public interface ILocalNotifications
{
    void Schedule(LocalNotification notification);

    void Cancel(int id);

    /// <summary>Takes away every notification already shown.</summary>
    void ClearShown();
}
