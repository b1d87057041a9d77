/*
 * Runs the animation chosen by the window's WindowInfo.animType and calls the window's hooks
 * around it. BaseWindow.DoOpen calls PlayOpen once the window is active; DoClose calls PlayClose,
 * or only Stop when it closes without animation. Both directions change the same transform and
 * canvas group, so each begins with Stop. In the scale and fade cases InitBtn waits for the tween
 * to complete.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Tweens;
using ArenaHost.Engine.UI;

/// <summary>Plays a window's open and close animations, all on unscaled time, and stops what the last one left running.</summary>
internal sealed class WindowAnimator(BaseWindow window)
{
    private const string NotImplemented = "未实现";

    private WindowInfo Info => window.windowInfo;

    private Transform Transform => window.Transform;

    /// <summary>
    /// Adds the canvas group on first use, so a window that never fades does not gain one here.
    /// </summary>
    private CanvasGroup Group => window.SceneObject.AddMissingComponent<CanvasGroup>()!;

    public void PlayOpen()
    {
        // A close still fading out would otherwise hide the window again when it ends.
        Stop();
        switch (Info.animType)
        {
            case OpenAnimType.None:
                window.OnOpen();
                window.InitBtn();
                break;
            case OpenAnimType.Position:
                window.OnOpen();
                // Starting from defaultPos makes the move cover the same path even when a close
                // was cut short; the scale and fade cases set no start value.
                Transform.LocalPosition = Info.defaultPos;
                Unscaled(Transform.LocalMoveTo(Info.openPos, Info.animTime)).OnComplete(() => window.SendMessage(nameof(BaseWindow.OnOpen)));
                window.InitBtn();
                break;
            case OpenAnimType.Scale:
                window.OnOpen();
                Unscaled(Transform.ScaleTo(1, BaseWindow.ANIMATION_TIME)).SetEase(Ease.OutBack).OnComplete(window.InitBtn);
                break;
            case OpenAnimType.Alpha:
                window.OnOpen();
                Unscaled(Group.FadeTo(1, BaseWindow.ANIMATION_TIME)).OnComplete(window.InitBtn);
                break;
            case OpenAnimType.ScaleAndAlpha:
                window.OnOpen();
                Unscaled(Transform.ScaleTo(1, BaseWindow.ANIMATION_TIME)).SetEase(Ease.OutBack).OnComplete(window.InitBtn);
                // Only the scale tween carries InitBtn; both last ANIMATION_TIME, so the hook runs
                // once, as the two end.
                Unscaled(Group.FadeTo(1, BaseWindow.ANIMATION_TIME));
                break;
            case OpenAnimType.Custom:
                window.OnOpen();
                Log.Error(NotImplemented);
                window.InitBtn();
                break;
            default:
                window.InitBtn();
                break;
        }
    }

    public void PlayClose()
    {
        // An opening tween left running would pull against the close and could still call InitBtn
        // on a closing window.
        Stop();
        switch (Info.animType)
        {
            case OpenAnimType.Position:
                window.OnClose();
                Transform.LocalPosition = Info.openPos;
                Unscaled(Transform.LocalMoveTo(Info.defaultPos, Info.animTime)).OnComplete(() => window.SendMessage(nameof(BaseWindow.OnClose)));
                break;
            case OpenAnimType.Scale:
                window.OnClose();
                Unscaled(Transform.ScaleTo(0, BaseWindow.ANIMATION_TIME)).OnComplete(window.OnClose);
                break;
            case OpenAnimType.Alpha:
                window.OnClose();
                Unscaled(Group.FadeTo(0, BaseWindow.ANIMATION_TIME)).OnComplete(window.OnClose);
                break;
            case OpenAnimType.ScaleAndAlpha:
                // The window stays visible while it shrinks and fades.
                Unscaled(Transform.ScaleTo(0, BaseWindow.ANIMATION_TIME)).SetEase(Ease.InQuad).OnComplete(window.OnClose);
                // No callback here: the shrink has the same length and already calls OnClose.
                Unscaled(Group.FadeTo(0, BaseWindow.ANIMATION_TIME));
                break;
            case OpenAnimType.Custom:
                window.OnClose();
                Log.Error(NotImplemented);
                break;
            default:
                window.OnClose();
                break;
        }
    }

    /// <summary>Stops the move, scale and fade tweens of the window where they are.</summary>
    public void Stop()
    {
        Tween.KillTweensOf(Transform);
        // Fades are tweens of the group, not the transform, so they are stopped separately;
        // GetComponent avoids adding a group just to stop it.
        if (window.SceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            Tween.KillTweensOf(group);
        }
    }

    /// <summary>
    /// Unscaled time lets the tweens, and the hooks waiting on them, finish while the game is
    /// paused.
    /// </summary>
    private static Tween Unscaled(Tween tween) => tween.SetUnscaledTime();
}
