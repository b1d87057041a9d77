/*
 * Checks how a CanvasGroup passes alpha and interactability down to the elements below it. The
 * constructor nests a button in a panel in the group; the tests change the group, then click the
 * button or read the draw commands.
 */
using System.Numerics;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Drawing;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Tests.UI;

public class CanvasGroupTests : UITest
{
    private readonly CanvasGroup group;
    private readonly Button inside;
    private int clicks;

    public CanvasGroupTests()
    {
        var canvas = NewCanvas();
        group = NewElement<CanvasGroup>("window", canvas, 0, 0, 400, 400);
        var panel = NewElement<Image>("panel", group, 0, 0, 400, 400);
        panel.Color = new Color(1, 1, 1, 0.8f);
        inside = NewButton("ok", panel, 10, 10);
        inside.OnClick.AddListener(() => clicks++);
    }

    [Fact]
    public void The_group_alpha_multiplies_everything_drawn_below_it()
    {
        group.Alpha = 0.5f;

        var quads = DrawCommands(UIDrawCommandKind.Quad);

        // The panel comes first with 0.8 * 0.5 = 0.4, then the button with 1 * 0.5 = 0.5.
        Assert.Equal([0.4f, 0.5f], quads.Select(q => q.Color.A));
    }

    [Fact]
    public void A_group_at_alpha_zero_draws_nothing_but_still_takes_hits()
    {
        // Alpha affects drawing only, so the click must still reach the button although no quad is
        // drawn.
        group.Alpha = 0;

        Click(new Vector2(20, 20));

        Assert.Empty(DrawCommands(UIDrawCommandKind.Quad));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_the_controls_below_it()
    {
        group.Interactable = false;

        Click(new Vector2(20, 20));

        Assert.Equal(0, clicks);
        Assert.False(inside.IsInteractable);
        Assert.Equal(inside.Colors.Disabled, inside.TargetGraphic!.TintColor);
    }

    [Fact]
    public void A_group_that_ignores_its_parents_brings_its_subtree_back()
    {
        group.Interactable = false;
        group.Alpha = 0.5f;
        var own = inside.SceneObject.AddComponent<CanvasGroup>();
        // The outer group is both faded and not interactable. With its own group ignoring that,
        // the button takes the click, and its quad, drawn last, has alpha 1 instead of 0.5.
        own.IgnoreParentGroups = true;

        Click(new Vector2(20, 20));

        Assert.Equal(1, clicks);
        Assert.Equal(1f, DrawCommands(UIDrawCommandKind.Quad)[^1].Color.A);
    }
}
