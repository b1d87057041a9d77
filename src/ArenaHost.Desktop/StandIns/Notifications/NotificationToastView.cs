using ArenaHost.Engine.Core;
using ArenaHost.Engine.Timing;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Desktop.StandIns.Notifications;

/// <summary>A notification's banner at the top of the window; it goes away by itself after a few seconds.</summary>
public sealed class NotificationToastView : Behaviour
{
    public const float Seconds = 4;

    public Text? title;
    public Text? message;

    private float shownFor;

    public void Show(LocalNotification notification)
    {
        if (title is not null)
        {
            title.Value = notification.Title;
        }

        if (message is not null)
        {
            message.Value = notification.Message;
        }
    }

    protected override void Update()
    {
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= Seconds)
        {
            Destroy(SceneObject);
        }
    }
}
