using System.Numerics;
using ArenaHost.Engine.Core;

/// <summary>A window template's settings: its canvas, its animation, its close area and mask, and its exclusion group.</summary>
public sealed class WindowInfo : Behaviour
{
    public WindowType windowType = WindowType.Normal;

    public OpenAnimType animType = OpenAnimType.None;

    /// <summary>Seconds of the <see cref="OpenAnimType.Position"/> move.</summary>
    public float animTime = 0.3f;

    /// <summary>A click outside the window's content closes it.</summary>
    public bool closeOnEmpty;

    /// <summary>A dark mask behind the window's content.</summary>
    public bool mask;

    /// <summary>The local position while closed, for the <see cref="OpenAnimType.Position"/> move.</summary>
    public Vector3 defaultPos;

    public Vector3 openPos;

    /// <summary>Open windows of the same non-zero group close when another of the group opens.</summary>
    public int group;
}
