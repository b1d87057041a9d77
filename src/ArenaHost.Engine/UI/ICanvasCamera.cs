using System.Numerics;
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.UI;

/// <summary>
/// The camera a screen-space-camera canvas is drawn through; the world's camera component fills it.
/// Screen points are pixels from the bottom-left corner, y up; their z is the distance along the
/// camera's forward axis.
/// </summary>
public interface ICanvasCamera
{
    Transform Transform { get; }

    Vector3 WorldToScreenPoint(Vector3 world);

    Vector3 ScreenToWorldPoint(Vector3 screen);
}
