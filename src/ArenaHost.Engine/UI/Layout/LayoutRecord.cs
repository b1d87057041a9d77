using System.Numerics;

namespace ArenaHost.Engine.UI.Layout;

/// <summary>What layout keeps about one element between passes, to lay out again only what a change reaches.</summary>
internal sealed class LayoutRecord
{
    /// <summary>Queued for the next layout pass.</summary>
    public bool Pending { get; set; }

    /// <summary>What the element asked of its group when layout last computed it, per axis; none before that.</summary>
    public (LayoutSizes? Width, LayoutSizes? Height) Request { get; set; }

    /// <summary>The element's width when its height request was computed (wrapped text asks by width).</summary>
    public float RequestedAtWidth { get; set; }

    /// <summary>Something at or below the element changed since its request was computed.</summary>
    public bool RequestStale { get; set; } = true;

    /// <summary>Something at or below the element changed since layout last handed out the sizes below it.</summary>
    public bool ArrangementStale { get; set; } = true;

    /// <summary>The element's size when layout last handed out the sizes below it; none before that.</summary>
    public Vector2? LaidOutSize { get; set; }
}
