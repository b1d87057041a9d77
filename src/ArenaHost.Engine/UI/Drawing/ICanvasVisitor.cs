using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.UI.Drawing;

/// <summary>What a canvas walk reports, in drawing order.</summary>
internal interface ICanvasVisitor
{
    void Graphic(Graphic graphic, in UIWalkState state);

    /// <summary>A mask begins; false skips its children (nothing below can matter).</summary>
    bool PushClip(in UIWalkState clipped);

    void PopClip();

    void Underlay(IUIUnderlay underlay, in UIWalkState state);
}
