/*
 * Checks when a Button counts a click and which tint it shows, using simulated mouse and touch
 * input. The constructor puts one button on a canvas with a listener that adds to clicks; the
 * tests then act on it and read that counter or the tint.
 */
using System.Numerics;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Tests.UI;

public class ButtonTests : UITest
{
    private readonly Button button;
    private int clicks;

    public ButtonTests()
    {
        // Covers x 100 to 300 and y 100 to 150, so (150, 120) lies inside.
        button = NewButton("ok", NewCanvas(), 100, 100, 200, 50);
        button.OnClick.AddListener(() => clicks++);
    }

    [Fact]
    public void A_click_on_the_button_runs_its_listeners_once()
    {
        Click(new Vector2(150, 120));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_button_ignores_the_click_and_shows_the_disabled_tint()
    {
        button.Interactable = false;

        Click(new Vector2(150, 120));

        Assert.Equal(0, clicks);
        Assert.Equal(button.Colors.Disabled, button.TargetGraphic!.TintColor);
    }

    /// <summary>
    /// The points lie one pixel past the left, top and right edges.
    /// </summary>
    [Theory]
    [InlineData(99, 120)]
    [InlineData(150, 151)]
    [InlineData(301, 120)]
    public void A_click_beside_the_button_does_nothing(float x, float y)
    {
        Click(new Vector2(x, y));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Releasing_outside_the_button_is_no_click()
    {
        Input.MoveMouse(new Vector2(150, 120));
        Input.PressMouseButton(0);
        // This frame lets the button register the press before the pointer leaves.
        Step();
        Input.MoveMouse(new Vector2(150, 300));
        Input.ReleaseMouseButton(0);
        Step();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_target_graphic_is_tinted_while_hovered_pressed_and_selected()
    {
        var image = (Image)button.TargetGraphic!;
        PointAt(new Vector2(150, 120));
        var hovered = image.TintColor;
        Input.PressMouseButton(0);
        Step();
        var pressed = image.TintColor;
        Input.ReleaseMouseButton(0);
        Input.MoveMouse(new Vector2(700, 500));
        // Letting go elsewhere ends hover and press but not the selection made by the press, so
        // the Selected tint remains.
        Step();

        Assert.Equal(button.Colors.Highlighted, hovered);
        Assert.Equal(button.Colors.Pressed, pressed);
        Assert.Equal(button.Colors.Selected, image.TintColor);
    }

    [Fact]
    public void A_label_on_the_button_passes_the_click_on_to_it()
    {
        // The label is a child that covers the whole button, so the click must travel up from it.
        NewElement<Text>("label", button, 0, 0, 200, 50).Value = "OK";

        Click(new Vector2(150, 120));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_finger_tap_clicks_like_the_mouse()
    {
        Input.BeginTouch(0, new Vector2(150, 120));
        Input.EndTouch(0, new Vector2(150, 120));
        Step(2);

        Assert.Equal(1, clicks);
    }
}
