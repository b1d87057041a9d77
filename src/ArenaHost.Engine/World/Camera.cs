using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;

namespace ArenaHost.Engine.World;

/// <summary>
/// A view of the world through the object's position and rotation, looking along its forward (+z)
/// axis: perspective or orthographic, drawn into a part of the screen. Screen points are pixels
/// with the origin at the bottom-left corner of the screen and y growing upwards; a point's z is its
/// distance in front of the camera in world units. Each frame the world system fills the camera's
/// <see cref="DrawList"/>.
/// </summary>
public sealed class Camera : Behaviour, ICanvasCamera
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;

    /// <summary>The enabled camera tagged "MainCamera" that draws first; none when there is none.</summary>
    public static Camera? Main => GameEngine.Current.GetSystem<WorldSystem>().MainCamera;

    /// <summary>The enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras => GameEngine.Current.GetSystem<WorldSystem>().Cameras;

    public bool Orthographic { get; set; }

    /// <summary>The vertical field of view of a perspective camera, in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = MathUtil.Clamp(value, 0.01f, 179f);
    }

    /// <summary>Half the height of an orthographic camera's view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>The layers the camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in ascending depth; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>The part of the screen drawn into, as fractions of its size from the bottom-left corner.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>What to draw for this camera in the current frame, built after the late frame calls.</summary>
    public WorldDrawList DrawList { get; } = new();

    /// <summary>The viewport in screen pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var screen = GameEngine.Current.Screen;
            var visible = Viewport.Intersect(new Rect(0, 0, 1, 1));
            return new Rect(
                visible.X * screen.Width,
                visible.Y * screen.Height,
                MathF.Max(1, visible.Width * screen.Width),
                MathF.Max(1, visible.Height * screen.Height));
        }
    }

    public float Aspect
    {
        get
        {
            var pixels = PixelRect;
            return pixels.Width / pixels.Height;
        }
    }

    /// <summary>From world space to the camera's space (x right, y up, z forward); the object's scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix => Matrix4x4.Invert(CameraToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>From the camera's space to clip space: x and y from −1 to 1, depth from 0 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = MathF.Max(NearClipPlane, 1e-4f);
            var far = MathF.Max(FarClipPlane, near + 1e-3f);
            return Orthographic
                ? Matrix4x4.CreateOrthographicLeftHanded(2 * OrthographicSize * Aspect, 2 * OrthographicSize, near, far)
                : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * MathUtil.Deg2Rad, Aspect, near, far);
        }
    }

    /// <summary>Where a world point lies in the viewport: x and y from 0 to 1 across it, z its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-7f ? 1e-7f : clip.W;
        return new Vector3((clip.X / w * 0.5f) + 0.5f, (clip.Y / w * 0.5f) + 0.5f, view.Z);
    }

    /// <summary>The world point at a viewport position and a distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfHeight = Orthographic ? OrthographicSize : viewport.Z * MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        var halfWidth = halfHeight * Aspect;
        var view = new Vector3(((viewport.X * 2) - 1) * halfWidth, ((viewport.Y * 2) - 1) * halfHeight, viewport.Z);
        return Vector3.Transform(view, CameraToWorldMatrix);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3((screen.X - pixels.X) / pixels.Width, (screen.Y - pixels.Y) / pixels.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + (viewport.X * pixels.Width), pixels.Y + (viewport.Y * pixels.Height), viewport.Z);
    }

    /// <summary>The ray from the near plane through a viewport position, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        var direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    /// <summary>The ray from the near plane through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var viewport = ScreenToViewportPoint(new Vector3(screen, 0));
        return ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
    }

    protected override void OnEnable() => GameEngine.Current.GetSystem<WorldSystem>().Add(this);

    protected override void OnDisable() => GameEngine.Current.GetSystem<WorldSystem>().Remove(this);
}
