/*
 * Checks sliders and dropdowns by setting values in code and by clicking at screen points.
 * Controls that are clicked sit on an Image, which gives the pointer something to hit, and
 * listeners record the change events so that their number and order can be compared. State that a
 * later click changes, such as the fill width or the open list, is read into a local first.
 */
using System.Numerics;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Tests.UI;

public class SliderAndDropdownTests : UITest
{
    private readonly Canvas canvas;

    public SliderAndDropdownTests() => canvas = NewCanvas();

    [Fact]
    public void A_slider_stretches_its_fill_to_the_value_and_follows_a_press_on_its_track()
    {
        var slider = NewElement<Image>("sliProgress", canvas, 100, 100, 200, 20).SceneObject.AddComponent<Slider>();
        var fillArea = NewElement("Fill Area", slider, 0, 0, 200, 20);
        var fill = NewElement<Image>("Fill", fillArea, 0, 0, 0, 0).RectTransform;
        slider.FillRect = fill;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        slider.Value = 0.25f;
        // A quarter of the 200 track is 50. It is read before the click moves the fill on.
        var filled = UIGeometry.GetScreenQuad(fill).Bounds.Width;
        // The track starts at x 100, so the press lies at (250 - 100) / 200 = 0.75.
        Click(new Vector2(250, 110));

        Assert.Equal(50, filled, 3);
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal([0.25f, 0.75f], heard);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(-1, 0)]
    [InlineData(float.NaN, 0.5f)]
    public void A_slider_keeps_its_value_within_its_range(float set, float kept)
    {
        var slider = NewElement<Slider>("slider", canvas, 0, 0, 100, 10);
        // Starting midway tells the cases apart: too large or too small a value goes to the nearer
        // end, while NaN leaves the 0.5 in place.
        slider.Value = 0.5f;

        slider.Value = set;

        Assert.Equal(kept, slider.Value);
    }

    [Fact]
    public void A_dropdown_opens_its_options_on_top_and_a_click_on_one_chooses_it()
    {
        var dropdown = NewElement<Image>("droRegion", canvas, 100, 400, 200, 30).SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = NewElement<Text>("Label", dropdown, 0, 0, 200, 30);
        dropdown.AddOptions(["Asia", "Europe", "America"]);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);

        Click(new Vector2(150, 415));
        // Has to be read now, as choosing an option closes the list again.
        var opened = dropdown.IsExpanded;
        // This point is 60 below the dropdown's lower edge at 400 and falls on the third option,
        // index 2.
        Click(new Vector2(150, 340));
        Step();

        Assert.True(opened);
        Assert.Equal([2], chosen);
        Assert.Equal("America", dropdown.CaptionText.Value);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void A_click_beside_the_open_list_closes_it_without_choosing()
    {
        var dropdown = NewElement<Image>("droRegion", canvas, 100, 400, 200, 30).SceneObject.AddComponent<Dropdown>();
        dropdown.AddOptions(["a", "b"]);
        var changes = 0;
        dropdown.OnValueChanged.AddListener(_ => changes++);

        Click(new Vector2(150, 415));
        // Well away from both the dropdown, which ends at x 300, and the list it opened.
        Click(new Vector2(700, 50));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, changes);
    }
}
