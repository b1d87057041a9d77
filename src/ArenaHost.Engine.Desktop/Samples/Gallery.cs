using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Desktop.Samples;

/// <summary>
/// A scene that shows every widget in its states and a row of 3D shapes with a transparent cube:
/// for looking at, and for the window tests that check its pixels. Laid out for 1280 × 720 and
/// scaled to the screen.
/// </summary>
public sealed class Gallery
{
    /// <summary>The size the layout is made for.</summary>
    public const int DesignWidth = 1280;

    public const int DesignHeight = 720;

    private static readonly Color Backdrop = new(0.07f, 0.08f, 0.11f);

    private readonly GalleryStage stage;

    private Gallery() => stage = new GalleryStage(new Rect(544f / DesignWidth, 320f / DesignHeight, 712f / DesignWidth, 376f / DesignHeight), Backdrop);

    public Camera Camera => stage.Camera;

    /// <summary>The transparent cube; <see cref="Pillar"/> stands behind it.</summary>
    public SceneObject GlassCube => stage.GlassCube;

    public SceneObject Pillar => stage.Pillar;

    /// <summary>Builds the gallery in the current engine's scene.</summary>
    public static Gallery Build() => new();
}
