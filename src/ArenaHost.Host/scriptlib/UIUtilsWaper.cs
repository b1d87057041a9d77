using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Layout;

/// <summary>Layout help for the scripts.</summary>
public static class UIUtilsWaper
{
    /// <summary>Marks the element's layout for rebuilding at the next layout pass.</summary>
    public static void set_recttrans_dirty(RectTransform rect_trans) => LayoutRebuilder.MarkLayoutForRebuild(rect_trans);
}
