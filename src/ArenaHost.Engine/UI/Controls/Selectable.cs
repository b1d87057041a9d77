using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.UI.Controls;

/// <summary>
/// The base of controls: interactable or not (canvas groups above may switch it off too), selected
/// by a press, and showing normal, highlighted, pressed, selected or disabled as a tint of its
/// target graphic.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private ColorBlock colors = ColorBlock.Default;
    private SelectableTransition transition = SelectableTransition.ColorTint;
    private bool pointerInside;
    private bool pointerDown;
    private bool hasSelection;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshState();
        }
    }

    /// <summary>The graphic the state tint goes to; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            ClearTint();
            targetGraphic = value;
            RefreshState();
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            RefreshState();
        }
    }

    public SelectableTransition Transition
    {
        get => transition;
        set
        {
            transition = value;
            ClearTint();
            RefreshState();
        }
    }

    /// <summary>Usable now: interactable itself and under canvas groups that allow it.</summary>
    public bool IsInteractable => interactable && CanvasGroup.AllowsInteraction(Transform);

    public SelectionState CurrentState =>
        !IsInteractable ? SelectionState.Disabled
        : pointerDown ? SelectionState.Pressed
        : hasSelection ? SelectionState.Selected
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public RectTransform RectTransform => UIElement.RectOf(this);

    /// <summary>Makes this control the selected object of the event system.</summary>
    public void Select() => EventSystem.Current?.SetSelectedObject(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        if (IsInteractable)
        {
            eventData.EventSystem.SetSelectedObject(SceneObject, eventData);
        }

        pointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            pointerDown = false;
            RefreshState();
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshState();
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    internal void RefreshState()
    {
        if (transition == SelectableTransition.ColorTint && targetGraphic is not null && IsActiveAndEnabled)
        {
            targetGraphic.TintColor = colors.For(CurrentState);
        }
    }

    protected override void Awake()
    {
        UIElement.RectOf(this);
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => RefreshState();

    protected override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        hasSelection = false;
        ClearTint();
    }

    /// <summary>Takes the state tint off the target graphic (it is let go, or no longer shows states).</summary>
    private void ClearTint()
    {
        if (targetGraphic is not null)
        {
            targetGraphic.TintColor = Color.White;
        }
    }
}
