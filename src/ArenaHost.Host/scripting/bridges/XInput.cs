using ArenaHost.Engine.Input;

/// <summary>The touch the pointer components follow.</summary>
public static class XInput
{
    private static readonly List<Touch> touches = [];

    /// <summary>The first current touch (the mouse buttons included), or an empty touch with finger id -1.</summary>
    public static Touch GetDefaultPosition()
    {
        EngineExt.FillCurrentTouches(touches);
        return touches.Count > 0 ? touches[0] : new Touch(-1, default, default, default);
    }
}
