namespace ArenaHost.Engine.Desktop.Window;

/// <summary>Whether the window smooths edges with 4× multisampling.</summary>
public enum AntiAliasing
{
    /// <summary>On, unless the graphics are drawn by a software rasteriser, where it costs several cores.</summary>
    Automatic,

    On,

    Off,
}
