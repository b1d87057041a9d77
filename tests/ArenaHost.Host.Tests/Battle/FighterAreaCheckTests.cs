/*
 * Checks the area pass that tells fighters which buff areas they stand in, and the edge rules it
 * relies on. The usual path is to register areas, call StartWith, which queues the fighters and
 * runs one empty pass to let them in, then step frames and read each fighter's Reports. Additions
 * and removals wait in queues until a pass ends, so the number of steps in a test depends on where
 * the pass stands. The registries are static state on ScenesManager, which the base class resets
 * before each test.
 */
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Timing;
using ArenaHost.Engine.World;
using Core.Resource;

namespace ArenaHost.Host.Tests.Battle;

public sealed class FighterAreaCheckTests : FighterAreaTest
{
    /// <summary>
    /// A rectangle is open at left and bottom and closed at right and top, so two rectangles
    /// sharing an edge never both claim a point on it.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(0, 5, false)] // left edge
    [InlineData(10, 5, true)] // right edge
    [InlineData(5, 0, false)] // bottom edge
    [InlineData(5, 10, true)] // top edge
    [InlineData(10.001f, 5, false)]
    [InlineData(5, 10.001f, false)]
    [InlineData(0.1f, 5, false)] // the bound 0.1 taken as a 32-bit float equals 0.1f
    public void Rectangles_hold_their_right_and_top_edges_only(float x, float z, bool inside)
    {
        // The bound is the double 0.1, while 0.1f widened to double is about 0.1000000015.
        // Compared as doubles the point would lie inside; the expected false holds only if the
        // bound is narrowed to float first.
        var left = x == 0.1f ? 0.1 : 0;
        var area = new MapBuffArea { left = left, right = 10, bottom = 0, top = 10 };

        Assert.Equal(inside, ScenesManager.IsInRectangle(area, x, z));
    }

    /// <summary>
    /// The rim counts as inside: 3² + 4² = 25 equals 5², while 3² + 4.01² is about 25.08 and falls
    /// out.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(3, 4.01f, false)]
    [InlineData(0, 0, true)]
    public void Circles_hold_their_rim(float x, float z, bool inside) =>
        Assert.Equal(inside, ScenesManager.IsInCircle(new MapCircle(1, 0, 0, 5), x, z));

    /// <summary>
    /// Rectangles stop at the first hit, so 12 is not reported, but each circle that holds the
    /// point is. Circle 22 is √2 from the fighter with radius 3, and circle 23 is far away.
    /// </summary>
    [Fact]
    public void Overlapping_rectangles_report_the_first_and_overlapping_circles_all()
    {
        Rectangle(11, BuffType.SlowDown, 0, 10, 0, 10);
        Rectangle(12, BuffType.AtkUp, 0, 10, 0, 10);
        SceneEffectWraper.CreateCircleBuffArea(21, (int)BuffType.Stop, 5, 5, 2);
        SceneEffectWraper.CreateCircleBuffArea(22, (int)BuffType.DefUp, 4, 4, 3);
        SceneEffectWraper.CreateCircleBuffArea(23, (int)BuffType.DefUp, 50, 50, 3);
        var fighter = new Fighter(1, 5, 5);
        StartWith(fighter);

        // One step is enough: the fighter joined during StartWith, and a lone fighter is checked
        // in the first frame of the next pass.
        Step(deltaTime: 1f / 60);

        Assert.Equal([(11, 1), (21, 2), (22, 4)], fighter.Reports.Select(r => (r.AreaId, r.Buff)));
    }

    /// <summary>
    /// The rows fit a share of count / 5 rounded down, but at least 1. Twelve fighters give 2 a
    /// frame and so need six frames, three give 1 a frame for three frames, and 25 give 5 a frame
    /// for five.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 2)]
    [InlineData(3, 3, 1)]
    [InlineData(12, 6, 2)]
    [InlineData(25, 5, 5)]
    public void A_pass_spreads_its_fighters_over_frames(int count, int frames, int perFrame)
    {
        // The rectangle covers every fighter, so each check leaves a report and the report's frame
        // shows when the check ran.
        Rectangle(1, BuffType.SlowDown, -100, 100, -100, 100);
        var fighters = Enumerable.Range(1, count).Select(i => new Fighter(i, i, 0)).ToArray();
        StartWith(fighters);

        Step(frames, 1f / 60);

        // Assert.Single also proves that no fighter is checked a second time within these frames.
        var byFrame = fighters.Select(f => Assert.Single(f.Reports).Frame).GroupBy(f => f).OrderBy(g => g.Key).ToArray();
        Assert.Equal(frames, byFrame.Length);
        Assert.All(byFrame, g => Assert.Equal(perFrame, g.Count()));
        // First and last frame lie frames - 1 apart, so the pass has no idle frame in the middle.
        Assert.Equal(byFrame[0].Key + frames - 1, byFrame[^1].Key);
    }

    [Fact]
    public void Fighters_are_reported_on_every_pass_while_they_stand_in_an_area()
    {
        Rectangle(1, BuffType.SlowDown, 0, 10, 0, 10);
        var inside = new Fighter(1, 5, 5);
        var outside = new Fighter(2, 50, 5);
        StartWith(inside, outside);

        Step(9, 1f / 60);

        // The range leaves the exact length of a pass open; what matters is that reports repeat
        // while the fighter stands still, rather than coming once on entry.
        Assert.InRange(inside.Reports.Count, 3, 5);
        Assert.Empty(outside.Reports);
    }

    [Fact]
    public void A_fighter_added_during_a_pass_is_checked_in_the_next_one()
    {
        Rectangle(1, BuffType.SlowDown, -100, 100, -100, 100);
        var fighters = Enumerable.Range(1, 10).Select(i => new Fighter(i, i, 0)).ToArray();
        StartWith(fighters);
        Step(2, 1f / 60);
        var late = new Fighter(11, 0, 0);

        SceneEffectWraper.AddFighter(late);
        // Ten fighters at two a frame take five steps. The sixth ends the pass and lets the late
        // fighter in without checking anyone, which is why all the others still have a single
        // report.
        Step(4, 1f / 60);
        Assert.Empty(late.Reports);
        Assert.All(fighters, f => Assert.Single(f.Reports));
        Assert.Same(late, ScenesManager.fighters[11]);

        Step(6, 1f / 60); // eleven fighters now: two a frame, the last one alone
        Assert.Single(late.Reports);
        Assert.True(late.Reports[0].Frame > fighters.Max(f => f.Reports[0].Frame));
    }

    /// <summary>
    /// Only a running check empties the queues, so AddFighter alone leaves the fighter waiting.
    /// StartWith cannot be used here because it switches the check on.
    /// </summary>
    [Fact]
    public void While_the_check_is_off_nothing_is_reported_and_the_queues_wait()
    {
        Rectangle(1, BuffType.SlowDown, 0, 10, 0, 10);
        var fighter = new Fighter(1, 5, 5);

        SceneEffectWraper.AddFighter(fighter);
        Step(5, 1f / 60);

        Assert.Empty(ScenesManager.fighters);
        Assert.Single(ScenesManager.addFighters);
        Assert.Empty(fighter.Reports);
    }

    /// <summary>
    /// Two steps at two fighters each give 4 reports. After the stop, one more step adds none but
    /// still applies the queued addition and removal, and five further steps show that the check
    /// stays off.
    /// </summary>
    [Fact]
    public void Stopping_during_a_pass_ends_it_at_the_next_wait_and_applies_the_queues()
    {
        Rectangle(1, BuffType.SlowDown, -100, 100, -100, 100);
        var fighters = Enumerable.Range(1, 10).Select(i => new Fighter(i, i, 0)).ToArray();
        StartWith(fighters);
        Step(2, 1f / 60);
        var checkedSoFar = fighters.Sum(f => f.Reports.Count);

        SceneEffectWraper.StopCheckArea();
        SceneEffectWraper.AddFighter(new Fighter(11, 0, 0));
        SceneEffectWraper.RemoveFighter(1);
        Step(deltaTime: 1f / 60);

        Assert.Equal(4, checkedSoFar);
        Assert.Equal(checkedSoFar, fighters.Sum(f => f.Reports.Count));
        Assert.True(ScenesManager.fighters.ContainsKey(11));
        Assert.False(ScenesManager.fighters.ContainsKey(1));
        Assert.Empty(ScenesManager.addFighters);
        Assert.Empty(ScenesManager.removeFighters);
        Step(5, 1f / 60);
        Assert.Equal(checkedSoFar, fighters.Sum(f => f.Reports.Count));
    }

    /// <summary>
    /// ClearFighters acts at once, without a step, and leaves the queue alone. Fighter 11 therefore
    /// joins afterwards as the only one, while none of the ten cleared fighters comes back.
    /// </summary>
    [Fact]
    public void Clearing_the_fighters_ends_the_pass_and_keeps_the_queues()
    {
        var fighters = Enumerable.Range(1, 10).Select(i => new Fighter(i, i, 0)).ToArray();
        StartWith(fighters);
        SceneEffectWraper.AddFighter(new Fighter(11, 0, 0));

        SceneEffectWraper.ClearFighters();
        Assert.Empty(ScenesManager.fighters);
        Assert.Single(ScenesManager.addFighters);

        Step(2, 1f / 60);
        Assert.Equal([11], ScenesManager.fighters.Keys);
    }

    /// <summary>
    /// Fighters are keyed by sceneId, and a second one with the same id does not replace the first.
    /// </summary>
    [Fact]
    public void A_fighter_added_twice_keeps_the_first_and_logs()
    {
        var first = new Fighter(1, 0, 0);
        StartWith(first);

        SceneEffectWraper.AddFighter(new Fighter(1, 0, 0));
        Step(3, 1f / 60);

        Assert.Same(first, ScenesManager.fighters[1]);
        Assert.True(Logs.Contains("FighterAreaCheck: fighter 1 is registered already; the new one is dropped", LogLevel.Error));
    }

    [Fact]
    public void A_failing_fighter_is_logged_and_the_others_are_still_checked()
    {
        Rectangle(1, BuffType.SlowDown, -100, 100, -100, 100);
        var good = new Fighter(2, 0, 0);
        // Broken goes in ahead of the good fighter, so an exception that escaped the pass would
        // show up as missing reports on the good one.
        StartWith(new Broken(), good);

        Step(4, 1f / 60);

        Assert.NotEmpty(good.Reports);
        Assert.True(Logs.Contains("FighterAreaCheck: fighter 1 failed: the script broke", LogLevel.Error));
    }

    /// <summary>
    /// Circles change at once, with no step needed, unlike fighters. A duplicate id leaves the
    /// first circle in place (buffId stays 1) and logs an error; only removal frees the id.
    /// </summary>
    [Fact]
    public void A_circle_id_is_used_once_until_it_is_removed()
    {
        SceneEffectWraper.CreateCircleBuffArea(5, 1, 0, 0, 2);

        SceneEffectWraper.CreateCircleBuffArea(5, 2, 9, 9, 9);
        Assert.Equal(1, ScenesManager.dynamicBuffTileArea[5].buffId);
        Assert.True(Logs.Contains("SceneEffectWraper CreateCircleBuffArea: area 5 already exists", LogLevel.Error));

        SceneEffectWraper.RemoveCircleBuffArea(5);
        SceneEffectWraper.CreateCircleBuffArea(5, 2, 9, 9, 9);
        Assert.Equal(2, ScenesManager.dynamicBuffTileArea[5].buffId);

        SceneEffectWraper.ClearCircleArea();
        Assert.Empty(ScenesManager.dynamicBuffTileArea);
    }

    [Fact]
    public void The_scene_buffs_are_the_rectangle_kinds_in_map_order()
    {
        Assert.Empty(SceneEffectWraper.GetCurrentSceneBuff());

        Rectangle(1, BuffType.Hide, 0, 1, 0, 1);
        Rectangle(2, BuffType.Stop, 0, 1, 0, 1);
        Rectangle(3, BuffType.Hide, 0, 1, 0, 1);

        // Kinds come back as numbers, Hide as 5 and Stop as 2, with repeats kept.
        Assert.Equal([5, 2, 5], SceneEffectWraper.GetCurrentSceneBuff());
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(5.01f, false)]
    public void A_hidden_fighter_clears_the_grass_of_its_area_within_five_units(float distance, bool seeThrough)
    {
        Rectangle(7, BuffType.Hide, -100, 100, -100, 100);
        var shared = new Material("grass");
        var near = Tuft(7, distance, 0, shared);
        // This tuft stands right at the fighter but belongs to area 8, so closeness alone must not
        // clear it.
        var otherArea = Tuft(8, 0, 0, shared);
        StartWith(new Fighter(1, 0, 0));

        Step(deltaTime: 1f / 60);

        Assert.Equal(seeThrough, near.IsTransparent);
        Assert.Equal(seeThrough ? 0.3f : 1f, Alpha(near), 5);
        Assert.False(otherArea.IsTransparent);
        // The alpha goes to the tuft's own material; writing to the shared one would change every
        // tuft drawn with it.
        Assert.False(shared.HasProperty(Material.AlphaBlendProperty));
    }

    [Fact]
    public void Grass_stays_see_through_while_the_fighter_stays_and_fades_back_after_it_leaves()
    {
        Rectangle(7, BuffType.Hide, -100, 100, -100, 100);
        var tuft = Tuft(7, 1, 1, new Material("grass"));
        var fighter = new Fighter(1, 0, 0);
        StartWith(fighter);

        // 120 steps are two seconds, well past the 0.8 seconds after which a tuft turns opaque, so
        // it stays clear only because the passes keep restarting its timer.
        Step(120, 1f / 60);
        Assert.True(tuft.IsTransparent);

        // At x = 50 the fighter is still inside the area but 49 units from the tuft, so distance
        // ends the effect. Forty steps are about 0.67 seconds, and twelve more make about 0.87,
        // past the limit.
        fighter.x = 50;
        Step(40, 1f / 60);
        Assert.True(tuft.IsTransparent);
        Step(12, 1f / 60);
        Assert.False(tuft.IsTransparent);
        Assert.Equal(1f, Alpha(tuft));
    }

    /// <summary>
    /// Throws only when its position is read; sceneId must keep working so that it can be
    /// registered and named in the log.
    /// </summary>
    private sealed class Broken : IFighterDisplayMap
    {
        public int sceneId => 1;

        public float x => throw new InvalidOperationException("the script broke");

        public float z => 0;

        public Action<int, int>? onAtBuffDelegate => null;
    }
}
