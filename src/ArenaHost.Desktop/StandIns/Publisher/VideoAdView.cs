using System.Globalization;
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Timing;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Desktop.StandIns.Publisher;

/// <summary>
/// A simulated rewarded video on screen: it plays for its length on the unscaled clock; skipping
/// ends it without a reward, and the close button works only once it has played to the end.
/// Esc answers as the button on show does (skip, then close); Enter closes a video played to the end.
/// </summary>
public sealed class VideoAdView : Behaviour
{
    public Text? headline;
    public Text? countdown;
    public RectTransform? progressFill;
    public Button? skipButton;
    public Button? closeButton;

    private Action? completed;
    private Action<bool>? closed;
    private float length;
    private float played;

    public bool HasEnded => played >= length;

    /// <summary>Plays for <paramref name="seconds"/>; <paramref name="onCompleted"/> at the end, <paramref name="onClosed"/> (whether it was watched to the end) when it goes away.</summary>
    public void Play(string entry, float seconds, Action onCompleted, Action<bool> onClosed)
    {
        length = seconds;
        completed = onCompleted;
        closed = onClosed;
        if (headline is not null)
        {
            headline.Value = "Rewarded video · " + entry;
        }

        skipButton?.OnClick.AddListener(() => Close());
        closeButton?.OnClick.AddListener(() => Close());
        Show();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) || (HasEnded && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))))
        {
            Close();
            return;
        }

        if (completed is null || HasEnded)
        {
            return;
        }

        played = Math.Min(length, played + Time.UnscaledDeltaTime);
        Show();
        if (HasEnded)
        {
            var done = completed;
            completed = null;
            done();
        }
    }

    private void Show()
    {
        if (countdown is not null)
        {
            countdown.Value = HasEnded
                ? "Reward earned — close the video"
                : "Reward in " + Math.Ceiling(length - played).ToString(CultureInfo.InvariantCulture) + " s";
        }

        if (progressFill is not null)
        {
            progressFill.AnchorMax = new Vector2(length > 0 ? played / length : 1, 1);
        }

        if (closeButton is not null)
        {
            closeButton.Interactable = HasEnded;
        }

        skipButton?.SceneObject.SetActive(!HasEnded);
    }

    private void Close()
    {
        if (closed is not { } given || IsDestroyed)
        {
            return;
        }

        closed = null;
        completed = null;
        SceneObject.SetActive(false);
        Destroy(SceneObject);
        given(HasEnded);
    }
}
