/*
 * Resizes its element along each axis to the minimum or preferred size that LayoutUtility reports,
 * when layout calls the two SetLayout methods. Changing a mode, enabling or disabling only
 * requests a rebuild. Width has to be fitted before height where the content wraps, since a Text's
 * preferred height depends on its current width.
 */
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.UI.Layout;

/// <summary>Sizes its own element to the minimum or preferred size its layout elements ask for (a list's content, a label).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            SetDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            SetDirty();
        }
    }

    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, horizontalFit);

    public void SetLayoutVertical() => Fit(RectAxis.Vertical, verticalFit);

    protected override void Awake() => UIElement.RectOf(this);

    protected override void OnEnable()
    {
        UISystem.Of(GameEngine.Current);
        SetDirty();
    }

    /// <summary>
    /// Disabling also asks for a rebuild, so the element is laid out again without this fitter.
    /// </summary>
    protected override void OnDisable() => SetDirty();

    private void SetDirty() => UISystem.ForCurrentEngine?.Layout.MarkForRebuild(UIElement.RectOf(this));

    private void Fit(RectAxis axis, FitMode mode)
    {
        // An unconstrained axis keeps the size it already has.
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var rect = UIElement.RectOf(this);
        rect.SetSizeWithCurrentAnchors(axis, mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis));
    }
}
