namespace ArenaHost.Engine.Tweens;

/// <summary>How a tween's value runs from start to end over its time.</summary>
public enum Ease
{
    Linear,
    InQuad,

    /// <summary>Fast at first, slowing into the end; what tweens use unless told otherwise.</summary>
    OutQuad,
    InOutQuad,

    /// <summary>Runs a little past the end and settles back; for pop-in effects.</summary>
    OutBack,
}
