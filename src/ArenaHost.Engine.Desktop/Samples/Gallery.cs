using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;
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
    private readonly GalleryWidgets widgets;
    private readonly GalleryList list;

    private Gallery()
    {
        stage = new GalleryStage(new Rect(544f / DesignWidth, 320f / DesignHeight, 712f / DesignWidth, 376f / DesignHeight), Backdrop);
        Canvas = new SceneObject("Gallery Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var scaler = Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(DesignWidth, DesignHeight);
        scaler.MatchWidthOrHeight = 0.5f;
        widgets = new GalleryWidgets(Canvas.Transform);
        list = new GalleryList(Canvas.Transform);
        StageCaption(Canvas.Transform);
    }

    public Canvas Canvas { get; }

    public Camera Camera => stage.Camera;

    /// <summary>The transparent cube; <see cref="Pillar"/> stands behind it.</summary>
    public SceneObject GlassCube => stage.GlassCube;

    public SceneObject Pillar => stage.Pillar;

    public Button NormalButton => widgets.NormalButton;

    /// <summary>A button shown held down.</summary>
    public Button PressedButton => widgets.PressedButton;

    public Button DisabledButton => widgets.DisabledButton;

    public Toggle Toggle => widgets.Toggle;

    public Slider Slider => widgets.Slider;

    public InputField InputField => widgets.InputField;

    public Image ProgressFill => widgets.ProgressFill;

    public Text RichText => widgets.RichText;

    public Text ChineseLine => widgets.ChineseLine;

    /// <summary>The scroll list of leaderboard rows; its viewport masks them.</summary>
    public ScrollRect ScrollList => list.Scroll;

    /// <summary>Builds the gallery in the current engine's scene.</summary>
    public static Gallery Build() => new();

    /// <summary>A chip over the 3D view saying what it shows.</summary>
    private static void StageCaption(Transform canvas)
    {
        var chip = GalleryKit.Box("Stage Caption", canvas, 560, 40, 250, 30, GalleryKit.Well with { A = 0.8f });
        chip.RaycastTarget = false;
        GalleryKit.Caption(chip.Transform, "3D · cubes, tiles and a glass cube", 14, GalleryKit.Ink);
    }
}
