/*
 * Tests the minimap model and its panel through the static MinimapWaper calls, without scripts.
 * The constructor hands over a content rectangle, SetParams gives centre, scale and rotation, and
 * Fresh applies a batch of marker changes according to their FreshState. The results are read from
 * the marker objects, from the log and from pointsData, the list of known markers. FocusOn and
 * CancleFocus move and scale the content over time, so those tests step the frames before they
 * check the end state.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI;
using ArenaHost.Host.Tests.Support;
using XMiniMap;

namespace ArenaHost.Host.Tests.Battle;

public sealed class MinimapTests : HostTest
{
    private readonly RectTransform content;

    public MinimapTests()
    {
        content = (RectTransform)new SceneObject("content", typeof(RectTransform)).Transform;
        MinimapWaper.SetMinimapUIRect(content);
    }

    /// <summary>
    /// wx, wy and wz are offsets from the centre when there is a scale, and world positions when
    /// the scale is 0. World x goes to panel x and world z to panel y. A turn of 90 about y takes
    /// (x, z) to (z, -x), so (4, 7) becomes (7, -4).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 2, 0, 5, 2, 5)] // no rotation: the offset from the centre, scaled
    [InlineData(0, 90, 0, 1, 1, 0, 0, 0, -1)] // (1, 0, 0) from the centre turns to (0, -1)
    [InlineData(0, 90, 0, 2, 1, 0, 0, 0, -2)]
    [InlineData(0, 0, 0, 0, 4, 0, 7, 4, 7)] // scale 0: the world position as it stands
    [InlineData(0, 90, 0, 0, 4, 0, 7, 7, -4)] // scale 0: rotated, not offset
    public void World_positions_map_to_the_panel(float rx, float ry, float rz, float scale, float wx, float wy, float wz, float px, float py)
    {
        // Has to come before the first Fresh, since a model that is already made keeps its centre.
        MinimapWaper.SetParams(new Vector3(3, 0, 0), scale, new Vector3(rx, ry, rz));
        var marker = Marker("a");

        // Adds the centre's x of 3 to turn the offset into a world position; at scale 0 the centre
        // plays no part, so nothing is added.
        MinimapWaper.Fresh([new MapMailData(marker, new Vector3(wx + (scale == 0 ? 0 : 3), wy, wz), Vector3.Zero, FreshState.Create)]);

        var placed = ((RectTransform)marker.Transform).AnchoredPosition;
        Assert.Equal(px, placed.X, 4);
        Assert.Equal(py, placed.Y, 4);
    }

    [Fact]
    public void A_marker_turns_by_the_objects_heading()
    {
        var marker = Marker("a");

        MinimapWaper.Fresh([new MapMailData(marker, Vector3.Zero, new Vector3(0, 30, 0), FreshState.Create)]);

        // The heading about the world's y axis becomes an opposite turn about the panel's z axis:
        // 360 - 30 = 330.
        Assert.Equal(330, marker.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void A_second_create_logs_and_leaves_the_marker_while_the_rest_of_the_batch_applies()
    {
        var a = Marker("a");
        var b = Marker("b");
        MinimapWaper.Fresh([Mail(a, 1, FreshState.Create)]);

        // The repeated create for a carries x = 5, but a has to stay at 1, while b, later in the
        // same batch, is still placed.
        MinimapWaper.Fresh([Mail(a, 5, FreshState.Create), Mail(b, 2, FreshState.Create)]);

        Assert.True(Logs.Contains("地图点对象：" + a + "已经存在", LogLevel.Error));
        Assert.Equal(1, Placed(a));
        Assert.Equal(2, Placed(b));
        Assert.Equal(2, Minimap.Instance.logic.pointsData.Count);
    }

    [Fact]
    public void An_update_for_an_unknown_marker_is_ignored()
    {
        // A starting place other than zero, so that a wrongly applied update would show.
        var a = Marker("a");
        ((RectTransform)a.Transform).AnchoredPosition = new Vector2(9, 9);

        MinimapWaper.Fresh([Mail(a, 1, FreshState.Update)]);

        Assert.Empty(Minimap.Instance.logic.pointsData);
        Assert.Equal(9, Placed(a));
    }

    [Fact]
    public void A_hidden_marker_keeps_its_place_until_it_is_shown_again()
    {
        var a = Marker("a");
        MinimapWaper.Fresh([Mail(a, 1, FreshState.Create)]);

        // The new position in this message is dropped: both the panel and convertPos stay at 1.
        // Only Visible, further down, brings a position that counts.
        MinimapWaper.Fresh([Mail(a, 4, FreshState.InVisible)]);
        Assert.False(a.ActiveSelf);
        Assert.Equal(1, Placed(a));
        Assert.Equal(1, Minimap.Instance.logic.pointsData[0].convertPos.X);

        MinimapWaper.Fresh([Mail(a, 6, FreshState.Visible)]);
        Assert.True(a.ActiveSelf);
        Assert.Equal(6, Placed(a));
    }

    [Fact]
    public void An_update_moves_a_marker_without_changing_whether_it_shows()
    {
        var a = Marker("a");
        MinimapWaper.Fresh([Mail(a, 1, FreshState.Create)]);
        a.SetActive(false);

        // Update leaves the active flag alone, so a marker switched off elsewhere is not shown
        // again by moving.
        MinimapWaper.Fresh([Mail(a, 3, FreshState.Update)]);

        Assert.False(a.ActiveSelf);
        Assert.Equal(3, Placed(a));
    }

    [Fact]
    public void A_deleted_marker_is_hidden_and_forgotten_and_can_be_created_again()
    {
        var a = Marker("a");
        MinimapWaper.Fresh([Mail(a, 1, FreshState.Create)]);

        // Delete hides the object and drops its entry but does not destroy it, so the same object
        // can be created again without the error for an existing marker.
        MinimapWaper.Fresh([Mail(a, 1, FreshState.Delete)]);
        Assert.False(a.ActiveSelf);
        Assert.Empty(Minimap.Instance.logic.pointsData);

        MinimapWaper.Fresh([Mail(a, 2, FreshState.Create)]);
        Assert.Single(Minimap.Instance.logic.pointsData);
        Assert.Equal(2, Placed(a));
        Assert.DoesNotContain(Logs.Messages, m => m.Contains("已经存在", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_batch_only_logs()
    {
        var a = Marker("a");
        MinimapWaper.Fresh([Mail(a, 1, FreshState.Create)]);

        MinimapWaper.Fresh([]);
        MinimapWaper.Fresh(null);

        // The empty batch and the null one log the same error, hence 2, and neither touches the
        // known marker.
        Assert.Equal(2, Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "需要更新的地图数据为空"));
        Assert.Single(Minimap.Instance.logic.pointsData);
    }

    [Fact]
    public void A_made_model_keeps_its_centre_and_takes_a_new_scale()
    {
        var a = Marker("a");
        MinimapWaper.SetParams(Vector3.Zero, 1, Vector3.Zero);
        MinimapWaper.Fresh([Mail(a, 2, FreshState.Create)]);

        // Only the scale is taken over: (2 - 0) * 3 = 6, whereas the new centre would give (2 -
        // 100) * 3 = -294.
        MinimapWaper.SetParams(new Vector3(100, 0, 0), 3, Vector3.Zero);
        MinimapWaper.Fresh([Mail(a, 2, FreshState.Update)]);

        Assert.Equal(6, Placed(a));
    }

    [Fact]
    public void Focus_zooms_the_content_in_one_second_and_cancel_zooms_back()
    {
        MinimapWaper.SetParams(Vector3.Zero, 2, Vector3.Zero);

        MinimapWaper.FocusOn(new Vector3(5, 0, 10), 3);
        // One frame of half a second is midway through the zoom, so the scale lies strictly
        // between 1 and 3 and the tween is still set.
        Step(1, 0.5f);
        Assert.InRange(content.LocalScale.X, 1.01f, 2.99f);
        var ui = MinimapUI.Instance;
        Assert.NotNull(ui.tweenerPos);
        Step(3, 0.5f);

        Assert.Equal(new Vector3(3), content.LocalScale);
        // The focus point is scaled by the map and by the zoom, and the content moves the opposite
        // way: -(5 * 2 * 3) = -30 and -(10 * 2 * 3) = -60.
        Assert.Equal(new Vector3(-30, -60, 0), content.LocalPosition);
        Assert.Null(ui.tweenerPos);
        Assert.Null(ui.tweenerScale);

        MinimapWaper.CancleFocus();
        Step(4, 0.5f);
        Assert.Equal(Vector3.One, content.LocalScale);
        Assert.Equal(Vector3.Zero, content.LocalPosition);
    }

    [Fact]
    public void A_new_focus_replaces_the_running_one()
    {
        MinimapWaper.FocusOn(new Vector3(5, 0, 0), 2);
        Step(1, 0.5f);

        // Comes halfway through the first focus. If that one still ran, it would pull towards
        // scale 2 and x = -10; the end state has to be the second target, -(-1) * 4 = 4.
        MinimapWaper.FocusOn(new Vector3(-1, 0, 0), 4);
        Step(5, 0.5f);

        Assert.Equal(new Vector3(4), content.LocalScale);
        Assert.Equal(new Vector3(4, 0, 0), content.LocalPosition);
    }

    [Fact]
    public void The_sprite_mode_neither_places_nor_focuses()
    {
        // In this mode the model still records the marker, but the panel is left alone: no
        // position is set and no zoom starts.
        Minimap.Instance.Mode = RenderMode.Sprite;
        var a = Marker("a");

        MinimapWaper.Fresh([Mail(a, 4, FreshState.Create)]);
        MinimapWaper.FocusOn(new Vector3(5, 0, 0), 2);
        Step(4, 0.5f);

        Assert.Equal(0, Placed(a));
        Assert.Single(Minimap.Instance.logic.pointsData);
        Assert.Equal(Vector3.One, content.LocalScale);
    }

    [Fact]
    public void Dispose_forgets_the_markers_and_removes_the_minimap()
    {
        var a = Marker("a");
        MinimapWaper.Fresh([Mail(a, 1, FreshState.Create)]);
        // Kept because Instance is asked for again after Dispose, when the old object is gone.
        var first = Minimap.Instance;

        MinimapWaper.Dispose();
        Step();

        Assert.True(first.IsDestroyed);
        // The markers belong to the caller, so Dispose forgets them without destroying them.
        Assert.False(a.IsDestroyed);
        Assert.Empty(Minimap.Instance.logic.pointsData);
    }

    private static SceneObject Marker(string name) => new(name, typeof(RectTransform));

    /// <summary>
    /// Only x varies. Tests that never call SetParams see it unchanged on the panel, so an x of 5
    /// is placed at 5.
    /// </summary>
    private static MapMailData Mail(SceneObject marker, float x, FreshState state) => new(marker, new Vector3(x, 0, 0), Vector3.Zero, state);

    private static float Placed(SceneObject marker) => ((RectTransform)marker.Transform).AnchoredPosition.X;
}
