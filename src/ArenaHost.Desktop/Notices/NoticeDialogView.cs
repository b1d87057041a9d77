using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Timing;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Desktop.Notices;

/// <summary>A notice on screen: a title, the message, a detail line and one button; the button, Enter or Esc close it.</summary>
public sealed class NoticeDialogView : Behaviour
{
    public Text? title;
    public Text? message;
    public Text? detail;
    public Button? okButton;
    public Text? okLabel;

    private Action? closed;
    private float secondsLeft = float.PositiveInfinity;

    /// <summary>Shows the notice; <paramref name="closedAction"/> runs once when it closes, by the player or after <paramref name="seconds"/>.</summary>
    public void Show(Notice notice, Action closedAction, float seconds = float.PositiveInfinity)
    {
        SetText(title, notice.Title);
        SetText(message, notice.Message);
        SetText(detail, notice.Detail);
        SetText(okLabel, notice.Button);
        closed = closedAction;
        secondsLeft = seconds;
        okButton?.OnClick.AddListener(Close);
    }

    protected override void Update()
    {
        secondsLeft -= Time.UnscaledDeltaTime;
        if (secondsLeft <= 0
            || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Escape))
        {
            Close();
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private void Close()
    {
        if (closed is not { } action)
        {
            return;
        }

        closed = null;
        Destroy(SceneObject);
        action();
    }
}
