using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Controls;

namespace ArenaHost.Engine.UI;

/// <summary>
/// Fades, disables or lets pointers through a whole subtree: its alpha multiplies everything drawn
/// below it, and controls below it are interactable and hit only while every group above allows it
/// (up to a group that ignores its parents).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? alpha : MathUtil.Clamp01(value);
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                RefreshControls();
            }
        }
    }

    /// <summary>Whether elements below receive pointer hits at all.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            if (ignoreParentGroups != value)
            {
                ignoreParentGroups = value;
                RefreshControls();
            }
        }
    }

    /// <summary>Whether the groups on <paramref name="node"/> and above let its controls be used.</summary>
    public static bool AllowsInteraction(Transform node)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at is RectTransform { Group: { } group })
            {
                if (!group.interactable)
                {
                    return false;
                }

                if (group.ignoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }

    protected override void Awake() => UIElement.RectOf(this);

    protected override void OnEnable()
    {
        UIElement.RectOf(this).Group ??= this;
        RefreshControls();
    }

    protected override void OnDisable()
    {
        var rect = UIElement.RectOf(this);
        if (rect.Group == this)
        {
            rect.Group = null;
        }

        RefreshControls();
    }

    private void RefreshControls()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        foreach (var control in GetComponentsInChildren<Selectable>())
        {
            control.RefreshState();
        }
    }
}
