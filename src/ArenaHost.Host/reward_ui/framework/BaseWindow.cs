using ArenaHost.Engine.Core;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI.Controls;
using KAVO;

/// <summary>
/// The base of every reward window: made once from its template, then opened and closed by
/// <see cref="WindowMgr"/> with the same sequence of hooks, an optional click-outside area and
/// mask, and the open and close animations of its <see cref="WindowInfo"/>.
/// </summary>
public abstract class BaseWindow : Behaviour
{
    /// <summary>Seconds of the scale and fade animations.</summary>
    public const float ANIMATION_TIME = 0.5f;

    public SceneObject? emptyClose;

    public SceneObject? mask;

    public bool hasOpen;

    private WindowInfo? m_windowInfo;

    private WindowAnimator? animator;

    public WindowInfo windowInfo => m_windowInfo ??= SceneObject.AddMissingComponent<WindowInfo>()!;

    /// <summary>The class name the window is opened and closed by.</summary>
    public string WindowName => GetType().Name;

    /// <summary>True while the window is the one in front that takes the keyboard (floating tips aside).</summary>
    protected bool IsFront => WindowMgr.Instance.IsFront(this);

    private WindowAnimator Animator => animator ??= new WindowAnimator(this);

    /// <summary>Binds the child controls; called once, when the window is made.</summary>
    public virtual void InitCtrl()
    {
    }

    public virtual void DestroyUI()
    {
    }

    public virtual void OnPreOpen()
    {
    }

    /// <summary>Receives the open arguments, before <see cref="OnPreOpen"/>.</summary>
    public virtual void OnPreOpenWithParams(object?[] parms)
    {
    }

    public virtual void OnOpen()
    {
    }

    public virtual void OnPreClose()
    {
    }

    public virtual void OnClose() => SceneObject.SetActive(false);

    /// <summary>Attaches button and message-bus listeners; they stay exactly while the window is open.</summary>
    public virtual void InitMsg()
    {
    }

    public virtual void ClearMsg()
    {
    }

    /// <summary>Called when the open animation has finished.</summary>
    public virtual void InitBtn()
    {
    }

    public virtual void CloseWindow() => WindowMgr.Instance.CloseWindow(WindowName);

    public void DoOpen(object?[] parms)
    {
        if (hasOpen)
        {
            return;
        }

        hasOpen = true;
        OnPreOpenWithParams(parms);
        OnPreOpen();
        InitMsg();
        SceneObject.SetActive(true);
        Animator.PlayOpen();
    }

    /// <summary>Closes with the close animation, or at once (<see cref="OnClose"/>) without it.</summary>
    public void DoClose(bool anim)
    {
        hasOpen = false;
        ClearMsg();
        OnPreClose();
        if (anim)
        {
            Animator.PlayClose();
        }
        else
        {
            Animator.Stop();
            OnClose();
        }
    }

    public void AddClose()
    {
        if (windowInfo.closeOnEmpty && emptyClose is null)
        {
            emptyClose = AddBackdrop("WindowClose", "EmptyClose");
            if (emptyClose?.GetComponent<Button>() is { } button)
            {
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(CloseWindow);
            }
        }
    }

    public void AddMask()
    {
        if (windowInfo.mask && mask is null)
        {
            mask = AddBackdrop("WindowMask", "Mask");
        }
    }

    /// <summary>The window's creation step, run once as its template is copied.</summary>
    protected sealed override void Awake()
    {
        AddClose();
        AddMask();
        InitCtrl();
    }

    protected sealed override void OnDestroy() => DestroyUI();

    /// <summary>A copy of a shared part laid first under the window, behind everything else.</summary>
    private SceneObject? AddBackdrop(string part, string name)
    {
        if (LocalAssetMgr.Instance.Load_UIPrefab(part) is not { } template || template.Instantiate(Transform) is not { } copy)
        {
            return null;
        }

        copy.Layer = SceneObject.Layer;
        copy.Name = name;
        copy.Transform.SetAsFirstSibling();
        return copy;
    }
}
