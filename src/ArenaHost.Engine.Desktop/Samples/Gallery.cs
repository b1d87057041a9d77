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
/// for looking at, and for the window tests that check its pixels. Designed for 1280 × 720 and
/// scaled to fit the screen; at other shapes the panels stretch into the spare room.
/// </summary>
public sealed class Gallery
{
    /// <summary>The size the layout is made for.</summary>
    public const int DesignWidth = 1280;

    public const int DesignHeight = 720;

    /// <summary>The leaderboard's share of the right column's height; the 3D view takes the rest.</summary>
    private const float ListShare = 272f / 672;

    /// <summary>The extra row's share of the right column's height, taken from the 3D view.</summary>
    private const float ExtraRowShare = 132f / 672;

    private static readonly Color Backdrop = new(0.07f, 0.08f, 0.11f);

    private readonly GalleryStage stage;
    private readonly GalleryWidgets widgets;
    private readonly GalleryList list;

    private Gallery(Action<RectTransform, Camera>? extraRow)
    {
        Canvas = new SceneObject("Gallery Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var scaler = Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(DesignWidth, DesignHeight);
        scaler.ScreenMatchMode = ScreenMatchMode.Expand; // the whole design fits; the spare room goes to the panels
        var root = Canvas.Transform;
        var column = GalleryKit.Span("Right Column", root, Vector2.Zero, Vector2.One, new Vector2(544, 24), new Vector2(-24));
        var stageBottom = extraRow is null ? ListShare : ListShare + ExtraRowShare;
        var stageArea = GalleryKit.Span("Stage", column, new Vector2(0, stageBottom), Vector2.One, new Vector2(0, 24), Vector2.Zero);
        stage = new GalleryStage(stageArea, Backdrop);
        widgets = new GalleryWidgets(GalleryKit.Span("Widgets", root, Vector2.Zero, Vector2.UnitY, new Vector2(24), new Vector2(520, -24)));
        list = new GalleryList(GalleryKit.Span("Leaderboard", column, Vector2.Zero, new Vector2(1, ListShare), Vector2.Zero, Vector2.Zero));
        StageCaption(stageArea);
        if (extraRow is not null)
        {
            var row = GalleryKit.Span("Extra Row", column, new Vector2(0, ListShare), new Vector2(1, stageBottom), new Vector2(0, 24), Vector2.Zero);
            extraRow(GalleryKit.Card(row), stage.Camera);
        }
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

    /// <summary>
    /// Builds the gallery in the current engine's scene; <paramref name="extraRow"/> fills a card
    /// between the 3D view and the leaderboard, for widgets of layers above the engine.
    /// </summary>
    public static Gallery Build(Action<RectTransform, Camera>? extraRow = null) => new(extraRow);

    /// <summary>A chip over the 3D view saying what it shows.</summary>
    private static void StageCaption(Transform stageArea)
    {
        var chip = GalleryKit.Box("Stage Caption", stageArea, 16, 16, 250, 30, GalleryKit.Well with { A = 0.8f });
        chip.RaycastTarget = false;
        GalleryKit.Caption(chip.Transform, "3D · cubes, tiles and a glass cube", 14, GalleryKit.Ink);
    }
}
