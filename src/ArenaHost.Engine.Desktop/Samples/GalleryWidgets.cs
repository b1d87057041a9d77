/*
 * Lays out a column of live UI controls in its constructor, at fixed offsets from the panel's top,
 * and exposes them through read-only properties. The Create methods assemble a control from plain
 * images and labels, then add the control component and hand it those parts. Toggle and slider
 * start from SoundSettings and write back to it through listeners attached afterwards. The footer
 * hangs from the bottom edge instead, so it follows the panel's height.
 */
using System.Numerics;
using ArenaHost.Engine.Audio;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;
using static ArenaHost.Engine.Desktop.Samples.GalleryKit;

namespace ArenaHost.Engine.Desktop.Samples;

/// <summary>The gallery's widget panel: buttons in their three states, the sound toggle and volume slider, an input field, a progress bar, rich text and a Chinese line.</summary>
internal sealed class GalleryWidgets
{
    private const float Left = 24;
    /// <summary>
    /// Gallery makes the place 496 wide and Card's edge takes 2, so 24 + 446 leaves an equal margin
    /// of 24 on the right.
    /// </summary>
    private const float Width = 446;

    /// <summary>Builds the panel in <paramref name="place"/>: the widgets from its top, a footer at its bottom.</summary>
    public GalleryWidgets(RectTransform place)
    {
        var panel = Card(place);
        Label(panel, "Widget Gallery", Left, 20, Width, 36, 28, Ink, bold: true);
        Label(panel, "Every control of the UI toolkit, drawn by the window", Left, 56, Width, 22, 15, Muted);
        Box("Divider", panel, Left, 92, Width, 1, PanelEdge).RaycastTarget = false;

        Heading(panel, "BUTTONS", Left, 108);
        NormalButton = Button("Normal Button", panel, "Normal", Left, 132, 134, 44);
        // Buttons are 134 wide with a gap of 14, hence steps of 148.
        PressedButton = Button("Pressed Button", panel, "Pressed", Left + 148, 132, 134, 44);
        DisabledButton = Button("Disabled Button", panel, "Disabled", Left + 296, 132, 134, 44);
        DisabledButton.Interactable = false;
        // The button's colour block applies to its target graphic, the background image, so the
        // caption has to be dimmed by hand.
        DisabledButton.GetComponentInChildren<Text>()!.Color = Muted;
        // No matching pointer-up is sent, which is what leaves the button in its pressed look.
        HoldDown(PressedButton);

        Heading(panel, "TOGGLE AND SLIDER", Left, 196);
        Toggle = CreateToggle(panel, "Sound", 220);
        // The setting is a fraction and the slider counts in percent: 0.8 becomes 80 here, and the
        // listener below divides by 100 again.
        Slider = CreateSlider(panel, 262, SoundSettings.Volume * 100);
        // Both listeners are attached after the controls have their starting values, so building
        // the panel does not write to the settings. Otherwise a volume of 0.333 could come back as
        // 0.33 through the whole-number slider.
        Toggle.OnValueChanged.AddListener(on => SoundSettings.On = on);
        Slider.OnValueChanged.AddListener(percent => SoundSettings.Volume = percent / 100);

        Heading(panel, "INPUT FIELD", Left, 316);
        InputField = CreateInputField(panel, 340, "Player One");

        Heading(panel, "PROGRESS", Left, 404);
        var track = Box("Progress", panel, Left, 428, Width, 14, Well);
        ProgressFill = Fill("Fill", track.Transform).SceneObject.AddComponent<Image>();
        ProgressFill.Color = Gold;
        ProgressFill.Type = ImageType.Filled;
        ProgressFill.FillMethod = FillMethod.Horizontal;
        // The image covers the whole track and the fill amount decides how much of it is drawn.
        // The percentage in the label below is separate text, so change both together.
        ProgressFill.FillAmount = 0.65f;
        Label(panel, "Downloading update... 65%", Left, 448, Width, 22, 15, Muted);

        Heading(panel, "RICH TEXT", Left, 486);
        // The tags override the label's own colour for the words they enclose. The gold is written
        // out here and does not follow the Gold constant.
        RichText = Label(panel, "<b>Bold</b>, <color=#FFC23D>gold</color> and <color=#5CE1E6>cyan</color> words in one line", Left, 510, Width, 30, 20, Ink);

        Heading(panel, "CHINESE", Left, 558);
        ChineseLine = Label(panel, "欢迎来到竞技场！每日签到领取奖励。", Left, 582, Width, 36, 24, Ink);

        // Anchored along the panel's bottom edge and 40 high. At the design height the panel's
        // inside is 670, so the footer begins at 630, clear of the Chinese line that ends at 618.
        var footer = Span("Footer", panel, Vector2.Zero, Vector2.UnitX, Vector2.Zero, new Vector2(0, 40));
        Box("Divider", footer, Left, 0, Width, 1, PanelEdge).RaycastTarget = false;
        Label(footer, "Click, drag, scroll and type: every widget here is live.", Left, 8, Width, 24, 14, Muted);
    }

    public Button NormalButton { get; }

    public Button PressedButton { get; }

    public Button DisabledButton { get; }

    public Toggle Toggle { get; }

    public Slider Slider { get; }

    public InputField InputField { get; }

    public Image ProgressFill { get; }

    public Text RichText { get; }

    public Text ChineseLine { get; }

    /// <summary>Shows a button as it looks while held: the press a pointer gives, without a pointer.</summary>
    private static void HoldDown(Button button) =>
        button.OnPointerDown(new PointerEventData(EventSystem.Current!) { Button = PointerButton.Left });

    private static Toggle CreateToggle(Transform panel, string text, float y)
    {
        // The row carries the Toggle but has no graphic of its own, so pointer hits come from the
        // box and the label inside it.
        var row = Element("Toggle", panel, Left, y, 220, 28);
        var box = Box("Background", row, 0, 0, 28, 28, PanelEdge);
        var well = Fill("Well", box.Transform, 2).SceneObject.AddComponent<Image>();
        well.Color = Well;
        well.RaycastTarget = false;
        var check = Fill("Checkmark", well.Transform, 4).SceneObject.AddComponent<Image>();
        check.Color = Accent;
        check.RaycastTarget = false;
        // Write switches raycasts off for labels, so this one has to be switched back on.
        Label(row, text, 40, 0, 180, 28, 17, Ink).RaycastTarget = true; // the label takes clicks too
        var toggle = row.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        // Read once, at build time; later changes made to the setting elsewhere do not move the
        // toggle.
        toggle.IsOn = SoundSettings.On;
        return toggle;
    }

    private static Slider CreateSlider(Transform panel, float y, float value)
    {
        Label(panel, "Volume", Left, y, 80, 28, 17, Ink);
        var root = Element("Slider", panel, Left + 86, y, 290, 28);
        // Centred in the 28-high root: 11 above, 6 of track, 11 below.
        var track = Box("Track", root, 0, 11, 290, 6, Well);
        var fill = Fill("Fill", Fill("Fill Area", track.Transform)).SceneObject.AddComponent<Image>();
        fill.Color = Accent;
        fill.RaycastTarget = false;
        // Inset by half the handle's width on each side, 290 - 2 × 9 = 272, so the 18-wide handle
        // stays within the track at 0 and at 100.
        var area = Element("Handle Slide Area", root, 9, 0, 272, 28);
        var handle = Fill("Handle", area).SceneObject.AddComponent<Image>();
        // Fill stretches the handle over its area; this gives it 18 units beyond its anchors
        // across and none in height, so it stays as tall as the area.
        handle.RectTransform.SizeDelta = new Vector2(18, 0);
        handle.Color = Ink;
        var reading = Label(panel, "", Left + 386, y, 60, 28, 17, Muted, TextAnchor.MiddleRight);

        var slider = root.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // The range and whole-number rule come before the value, so the starting percentage is set
        // against 0 to 100.
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        // Attached before the value is set, so the change to the starting value also fills in the
        // empty reading, for example "80%".
        slider.OnValueChanged.AddListener(v => reading.Value = $"{v:0}%");
        slider.Value = value;
        return slider;
    }

    private static InputField CreateInputField(Transform panel, float y, string text)
    {
        var frame = Box("Input Field", panel, Left, y, Width, 44, PanelEdge);
        var well = Fill("Well", frame.Transform, 1).SceneObject.AddComponent<Image>();
        well.Color = Well;
        well.RaycastTarget = false;
        // Placeholder and typed text get separate areas with the same insets, so both start at the
        // same spot.
        var placeholder = Caption(Inset(well.Transform), "Enter your name...", 18, Muted, TextAnchor.MiddleLeft);
        var typed = Caption(Inset(well.Transform), "", 18, Ink, TextAnchor.MiddleLeft);
        var field = frame.SceneObject.AddComponent<InputField>();
        field.TextComponent = typed;
        field.Placeholder = placeholder;
        field.CaretColor = Ink;
        // Set after the text component and placeholder are assigned, so the field already has its
        // parts when the text arrives.
        field.Text = text;
        return field;
    }

    private static RectTransform Inset(Transform parent)
    {
        var area = Fill("Text Area", parent);
        // Fill's inset applies to all four sides, so the side margins of 14 are set here and the
        // text keeps the full height for vertical centring.
        area.OffsetMin = new Vector2(14, 0);
        area.OffsetMax = new Vector2(-14, 0);
        return area;
    }
}
