namespace ArenaHost.Engine.UI.Controls;

/// <summary>The way a slider's or scrollbar's value grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
