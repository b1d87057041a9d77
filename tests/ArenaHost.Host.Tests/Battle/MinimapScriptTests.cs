/*
 * Drives the minimap from script and checks the panel objects that result. The constructor opens
 * the map and tracks three fighters; a test then changes the script tables or calls Minimap
 * functions, runs frames and looks at the markers. A marker stands at (world - centre) * 5, with
 * world z going to panel y. Changes to the tables are picked up while frames run, so Frames has to
 * come between a change and its check.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;
using XMiniMap;

namespace ArenaHost.Host.Tests.Battle;

public sealed class MinimapScriptTests : BattleScriptTest
{
    // A 44 × 40 map around (10, 20) fills the 220 × 200 content at 5 panel units a world unit.
    public MinimapScriptTests() => Run("""
        Minimap.Open(10, 20, 44, 40)
        hero = { x = 12, z = 20, heading = 90 }
        friend = { x = 10, z = 24 }
        foe = { x = 0, z = 0, enemy = true }
        Minimap.Track(hero, true)
        Minimap.Track(friend)
        Minimap.Track(foe)
        """);

    private RectTransform Content => (RectTransform)SceneObject.Find("Minimap(Clone)")!.Transform.Find("Frame/View/Content")!;

    /// <summary>
    /// Children in sibling order, read afresh at each use. The player's marker is last although the
    /// player is tracked first: friend is 0, foe 1 and hero 2.
    /// </summary>
    private RectTransform[] Markers => [.. Enumerable.Range(0, Content.ChildCount).Select(i => (RectTransform)Content.GetChild(i))];

    [Fact]
    public void Every_fighter_has_a_marker_where_it_stands_and_the_player_stands_out()
    {
        Frames(1);

        var markers = Markers;
        Assert.Equal(3, markers.Length);
        var hero = markers[^1];
        // The hero is 2 units right of the centre, 2 * 5 = 10, and its heading of 90 becomes a
        // turn of 360 - 90 = 270 on the panel.
        Assert.Equal(new Vector2(10, 0), hero.AnchoredPosition);
        Assert.Equal(270, hero.EulerAngles.Z, 3);
        Assert.True(hero.SizeDelta.X > markers[0].SizeDelta.X);
        Assert.Equal(new Color(1, 0.86f, 0.2f, 1), hero.SceneObject.GetComponent<Image>()!.Color);
        Assert.Equal([new Vector2(0, 20), new Vector2(-50, -100)], markers[..2].Select(m => m.AnchoredPosition));
    }

    [Fact]
    public void Markers_follow_their_fighters()
    {
        Frames(1);

        Run("friend.x = 14 friend.z = 18");
        Frames(1);

        // (14 - 10) * 5 = 20 and (18 - 20) * 5 = -10.
        Assert.Equal(new Vector2(20, -10), Markers[0].AnchoredPosition);
    }

    [Fact]
    public void A_hidden_enemy_vanishes_from_the_map_and_comes_back_while_a_hidden_player_stays()
    {
        Frames(1);

        Run("foe.hidden = true hero.hidden = true");
        Frames(1);
        // A hidden marker is switched off but stays a child, so the indexes still hold.
        Assert.False(Markers[1].SceneObject.ActiveSelf);
        Assert.True(Markers[2].SceneObject.ActiveSelf);

        Run("foe.hidden = false foe.x = 2");
        Frames(1);
        Assert.True(Markers[1].SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(-40, -100), Markers[1].AnchoredPosition);
    }

    [Fact]
    public void The_button_focuses_on_the_player_and_the_key_zooms_back_out()
    {
        Frames(1);
        var button = SceneObject.Find("Minimap(Clone)")!.Transform.Find("Frame/Focus")!.SceneObject.GetComponent<Button>()!;

        // Taken before the zoom, as the place the content has to return to.
        var rest = Content.Position;

        button.OnClick.Invoke();
        Frames(70);
        Assert.Equal(2.5f, Content.LocalScale.X, 2);
        // The mean of the four corners is the centre of the view around the content.
        var middle = ((RectTransform)Content.Parent!).GetWorldCorners().Aggregate(Vector3.Zero, (sum, corner) => sum + (corner / 4));
        Assert.True(Vector3.Distance(Markers[^1].Position, middle) < 0.5f, "the player is not in the middle of the view");
        Assert.True((bool)Eval("Minimap.IsFocused()")!);

        Engine.GetSystem<InputSystem>().PressKey(KeyCode.F);
        Frames(70);
        Assert.Equal(Vector3.One, Content.LocalScale);
        Assert.True(Vector3.Distance(rest, Content.Position) < 0.01f, "the content is not back in place");
        Assert.False((bool)Eval("Minimap.IsFocused()")!);
    }

    [Fact]
    public void Focus_follows_the_player()
    {
        Frames(1);
        Run("Minimap.ToggleFocus()");
        Frames(70);

        Run("hero.x = 14");
        Frames(130);

        // The hero is now 4 units from the centre, 20 on the panel; at zoom 2.5 the content has to
        // shift by -50 to keep it in the middle.
        Assert.Equal(-50, Content.LocalPosition.X, 2);
    }

    [Fact]
    public void A_forgotten_fighter_loses_its_marker()
    {
        Frames(1);

        Run("Minimap.Forget(friend)");
        Frames(2);

        Assert.Equal(2, Markers.Length);
        // The marker object and its entry in the model have to go together.
        Assert.Equal(2, Minimap.Instance.logic.pointsData.Count);
    }

    [Fact]
    public void Close_hides_the_map_and_drops_its_markers()
    {
        Frames(1);
        // Kept from before Close, so the checks need not find the hidden map by name.
        var content = Content;

        Run("Minimap.Close()");
        Frames(1);

        Assert.False(content.Root.SceneObject.ActiveSelf);
        Assert.Equal(0, content.ChildCount);
        Assert.Empty(Minimap.Instance.logic.pointsData);
    }
}
