namespace ArenaHost.Engine.UI.Layout;

/// <summary>
/// Something that tells layout how big its element wants to be: minimum, preferred and flexible
/// sizes per axis (negative: no opinion). The highest priority with an opinion wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }

    /// <summary>Called children first, before widths are handed out.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called children first, after widths were handed out and before heights are.</summary>
    void CalculateLayoutInputVertical();
}
