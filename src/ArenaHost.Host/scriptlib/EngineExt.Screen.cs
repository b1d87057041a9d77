using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Physics;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.World;

/// <summary>Conversions between screen, canvas and world coordinates, through the canvas's camera for UI objects.</summary>
public static partial class EngineExt
{
    public static Canvas? GetUICanvas(this Component ui) => EngineObject.IsAlive(ui) ? ui.GetComponentInParent<Canvas>() : null;

    public static Camera? GetUICamera(this Component ui) => ui.GetUICanvas()?.ScreenCamera as Camera;

    /// <summary>The screen point in the canvas's own coordinates; (0, 0) without a canvas.</summary>
    public static Vector2 ScreenToCanvasPoint(this Component ui, Vector2 scrnPos) =>
        ui.GetUICanvas() is { } canvas ? canvas.RectTransform.ConvertScreenToLocalPoint(scrnPos) : Vector2.Zero;

    /// <summary>The screen point in the element's own coordinates; (0, 0) without a canvas.</summary>
    public static Vector2 ConvertScreenToLocalPoint(this RectTransform rectTrans, Vector2 scrnPos) =>
        rectTrans.GetUICanvas() is not null && UIGeometry.ScreenPointToLocalPoint(rectTrans, scrnPos, out Vector2 local) ? local : Vector2.Zero;

    /// <summary>
    /// The world point under a screen point: on a UI element's plane, else at the object's depth
    /// through the given or the main camera; (0, 0, 0) without a camera.
    /// </summary>
    public static Vector3 ScreenToWorldPoint(this Transform trans, Vector2 scrnPos, Camera? cam = null)
    {
        if (trans is RectTransform rect && rect.GetUICanvas() is not null)
        {
            return UIGeometry.ScreenPointToWorldPoint(rect, scrnPos, out Vector3 world) ? world : Vector3.Zero;
        }

        if ((cam ?? Camera.Main) is not { } camera)
        {
            return Vector3.Zero;
        }

        float depth = camera.WorldToScreenPoint(trans.Position).Z;
        return camera.ScreenToWorldPoint(new Vector3(scrnPos, depth));
    }

    /// <summary>Where the object shows on the screen: through its canvas for UI objects, else through the given or main camera.</summary>
    public static Vector2 GetScreenPoint(this Transform trans, Camera? cam = null) =>
        trans.GetUICanvas() is not null ? UIGeometry.WorldToScreenPoint(trans, trans.Position) : trans.GetWorldScreenPoint(cam);

    /// <summary>Where a world object shows on the screen through the given or the main camera; (0, 0) without one.</summary>
    public static Vector2 GetWorldScreenPoint(this Transform trans, Camera? cam = null)
    {
        Camera? camera = cam ?? Camera.Main;
        return camera is null ? Vector2.Zero : ToVector2(camera.WorldToScreenPoint(trans.Position));
    }

    public static ScreenRect GetScreenRect(this RectTransform rectTrans, Camera? cam = null)
    {
        Vector2 position = rectTrans.GetScreenPoint(cam);
        float scale = rectTrans.GetUICanvas()?.ScaleFactor ?? 1f;
        Vector2 size = rectTrans.Rect.Size * scale;
        return new ScreenRect(position - (size * rectTrans.Pivot), position + (size * (Vector2.One - rectTrans.Pivot)));
    }

    public static ScreenRect GetScreenPercentRect(this RectTransform rectTrans, Camera? cam = null)
    {
        ScreenRect pixels = rectTrans.GetScreenRect(cam);
        var screen = new Vector2(Screen.Width, Screen.Height);
        return new ScreenRect(pixels.leftBottom / screen, pixels.rightTop / screen);
    }

    /// <summary>The percent rectangle with y measured from the top, as native views measure it.</summary>
    public static ScreenRect GetScreenNativePercentRect(this RectTransform rectTrans, Camera? cam = null)
    {
        ScreenRect percent = rectTrans.GetScreenPercentRect(cam);
        return new ScreenRect(
            percent.leftBottom with { Y = 1 - percent.leftBottom.Y },
            percent.rightTop with { Y = 1 - percent.rightTop.Y });
    }

    /// <summary>The screen rectangle of the object's 2D collider bounds; an empty one without a collider or a camera.</summary>
    public static ScreenRect GetScreenRect2D(this Transform trans, Camera? cam = null)
    {
        Camera? camera = cam ?? Camera.Main;
        if (trans.GetComponent<Collider2D>() is not { } collider || camera is null)
        {
            return new ScreenRect();
        }

        Bounds bounds = collider.Bounds;
        return new ScreenRect(ToVector2(camera.WorldToScreenPoint(bounds.Min)), ToVector2(camera.WorldToScreenPoint(bounds.Max)));
    }

    /// <summary>A screen rectangle as a local rectangle of a UI element, or as a world rectangle for other objects.</summary>
    public static Rect GetRectFromScreenRect(this Transform trans, ScreenRect screenRect, Camera? cam = null)
    {
        if (trans is RectTransform rect && rect.GetUICanvas() is not null)
        {
            return rect.ConvertScreenRectToLocal(screenRect);
        }

        Vector3 min = trans.ScreenToWorldPoint(screenRect.leftBottom, cam);
        Vector3 max = trans.ScreenToWorldPoint(screenRect.rightTop, cam);
        return Rect.FromMinMax(ToVector2(min), ToVector2(max));
    }

    public static Rect ConvertScreenRectToLocal(this RectTransform rectTrans, ScreenRect screenRect) =>
        Rect.FromMinMax(rectTrans.ConvertScreenToLocalPoint(screenRect.leftBottom), rectTrans.ConvertScreenToLocalPoint(screenRect.rightTop));

    public static Rect ConvertScreenRectToLocal(this RectTransform rectTrans, RectTransform other) =>
        rectTrans.ConvertScreenRectToLocal(other.GetScreenRect());

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
