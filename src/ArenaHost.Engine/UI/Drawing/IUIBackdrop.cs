namespace ArenaHost.Engine.UI.Drawing;

/// <summary>Draws over an element's own graphic and under its children (an input field's selection and caret).</summary>
internal interface IUIBackdrop
{
    void Emit(DrawListBuilder builder, in UIWalkState state);
}
