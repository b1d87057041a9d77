namespace ArenaHost.Engine.UI.Drawing;

/// <summary>Draws just before an element's own graphic, above everything drawn earlier (an input field's selection and caret under its text).</summary>
internal interface IUIUnderlay
{
    void Emit(DrawListBuilder builder, in UIWalkState state);
}
