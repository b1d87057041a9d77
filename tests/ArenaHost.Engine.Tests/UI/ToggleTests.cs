using System.Numerics;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Tests.UI;

public class ToggleTests : UITest
{
    private readonly Canvas canvas;

    public ToggleTests() => canvas = NewCanvas();

    [Fact]
    public void A_click_flips_the_toggle_tells_its_listeners_and_shows_or_hides_the_mark()
    {
        var (toggle, mark) = NewToggle("terms", 0);
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        Click(new Vector2(20, 20));
        var markWhenOn = mark.TintColor;
        Click(new Vector2(20, 20));

        Assert.Equal([true, false], heard);
        Assert.False(toggle.IsOn);
        Assert.Equal(Color.White, markWhenOn);
        Assert.Equal(0, mark.TintColor.A);
    }

    [Fact]
    public void In_a_group_turning_one_on_turns_the_other_off_and_the_last_one_stays_on()
    {
        var group = NewElement<ToggleGroup>("group", canvas, 0, 0, 10, 10);
        var (first, _) = NewToggle("first", 0);
        var (second, _) = NewToggle("second", 100);
        first.Group = group;
        second.Group = group;

        Click(new Vector2(20, 20));
        Click(new Vector2(120, 20));
        var afterSecond = (first.IsOn, second.IsOn);
        Click(new Vector2(120, 20));

        Assert.Equal((false, true), afterSecond);
        Assert.True(second.IsOn);
    }

    [Fact]
    public void Setting_without_notifying_changes_the_state_quietly()
    {
        var (toggle, _) = NewToggle("quiet", 0);
        var heard = 0;
        toggle.OnValueChanged.AddListener(_ => heard++);

        toggle.SetIsOnWithoutNotify(true);

        Assert.True(toggle.IsOn);
        Assert.Equal(0, heard);
    }

    private (Toggle Toggle, Image Mark) NewToggle(string name, float x)
    {
        var background = NewElement<Image>(name, canvas, x, 0, 40, 40);
        var mark = NewElement<Image>("mark", background, 5, 5, 30, 30);
        var toggle = background.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = mark;
        return (toggle, mark);
    }
}
