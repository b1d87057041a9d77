using System.Numerics;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.UI.Layout;

namespace ArenaHost.Engine.Tests.UI;

public class UITemplateTests : UITest
{
    private readonly Canvas canvas;

    public UITemplateTests() => canvas = NewCanvas();

    [Fact]
    public void A_window_copied_through_a_template_keeps_its_layout_values_and_references()
    {
        var window = NewElement<Image>("Win_Task", canvas, 10, 20, 300, 200);
        var group = window.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(5, 5, 8, 8);
        group.ChildControlHeight = false;
        var button = NewButton("btnClose", window, 0, 0, 100, 30);
        button.Colors = ColorBlock.Default with { Pressed = Color.Red };
        var slider = NewElement<Image>("sliProg", window, 0, 0, 100, 10).SceneObject.AddComponent<Slider>();
        slider.FillRect = NewElement<Image>("Fill", slider, 0, 0, 0, 0).RectTransform;
        slider.MaxValue = 10;
        slider.Value = 5;
        NewElement<Text>("txtDesc", window, 0, 0, 100, 20).Value = "<b>3</b>/4";
        using var log = Log.Capture();

        var copy = Template.Parse("Win_Task", Template.Capture(window.SceneObject).ToJson())!.Instantiate(canvas.Transform)!;
        Step();

        Assert.Empty(log.Entries);
        var rect = (RectTransform)copy.Transform;
        Assert.Equal((new Vector2(10, 20), new Vector2(300, 200)), (rect.AnchoredPosition, rect.SizeDelta));
        Assert.Equal(new Padding(5, 5, 8, 8), copy.GetComponent<VerticalLayoutGroup>()!.Padding);
        var copiedButton = copy.Transform.Find("btnClose")!.SceneObject.GetComponent<Button>()!;
        Assert.Same(copiedButton.GetComponent<Image>(), copiedButton.TargetGraphic);
        Assert.Equal(Color.Red, copiedButton.Colors.Pressed);
        var copiedSlider = copy.Transform.Find("sliProg")!.SceneObject.GetComponent<Slider>()!;
        Assert.Equal(5, copiedSlider.Value);
        Assert.Same(copy.Transform.Find("sliProg/Fill"), copiedSlider.FillRect);
        Assert.Equal("<b>3</b>/4", copy.Transform.Find("txtDesc")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal(new Vector2(15, 182), UIGeometry.GetScreenQuad((RectTransform)copy.Transform.Find("btnClose")!).Bounds.Min);
    }

    [Fact]
    public void A_field_of_the_wrong_type_is_logged_and_keeps_its_default()
    {
        const string Json = """
            {
              "name": "txtTitle",
              "transform": { "type": "ArenaHost.Engine.UI.RectTransform", "fields": { "SizeDelta": "wide" } },
              "components": [ { "type": "ArenaHost.Engine.UI.Graphics.Text", "fields": { "FontSize": "big", "Value": "Title" } } ]
            }
            """;
        using var log = Log.Capture();

        var label = Template.Parse("txtTitle", Json)!.Instantiate(canvas.Transform)!.GetComponent<Text>()!;

        Assert.Equal(14, label.FontSize);
        Assert.Equal("Title", label.Value);
        Assert.Equal(new Vector2(100, 100), label.RectTransform.SizeDelta);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
