/*
 * Checks what the Lua area module does to fighters that stand in buff areas. The constructor
 * starts the module and joins a fighter at (5, 5) and a bystander at (50, 50). A test then adds
 * areas from C# or Lua, lets frames pass so that the check can run, and reads the result back as
 * one string from the Lua function effects. The string holds the speed, attack and damage scales
 * and the hidden flag; "1 1 1 false" is a fighter without effects.
 */
using ArenaHost.Engine.World;
using Core.Resource;

namespace ArenaHost.Host.Tests.Battle;

public sealed class AreasScriptTests : BattleScriptTest
{
    public AreasScriptTests() => Run("""
        Areas.Start()
        fighter = { sceneId = 1, x = 5, z = 5 }
        bystander = { sceneId = 2, x = 50, z = 50 }
        Areas.Join(fighter)
        Areas.Join(bystander)
        function effects(f) return string.format('%g %g %g %s', f.speedScale, f.attackScale, f.damageScale, tostring(f.hidden)) end
        """);

    /// <summary>
    /// Each kind but None changes one of the four values. DefUp works by halving the damage scale.
    /// </summary>
    [Theory]
    [InlineData(BuffType.SlowDown, "0.5 1 1 false")]
    [InlineData(BuffType.Stop, "0 1 1 false")]
    [InlineData(BuffType.AtkUp, "1 1.5 1 false")]
    [InlineData(BuffType.DefUp, "1 1 0.5 false")]
    [InlineData(BuffType.Hide, "1 1 1 true")]
    [InlineData(BuffType.None, "1 1 1 false")]
    public void An_area_works_on_the_fighter_in_it_until_shortly_after_it_leaves(BuffType kind, string effects)
    {
        AreaRegistries.Rectangle(7, kind, 0, 10, 0, 10);

        Frames(20);
        Assert.Equal(effects, Eval("effects(fighter)"));
        Assert.Equal("1 1 1 false", Eval("effects(bystander)"));

        Run("fighter.x = 30");
        // Effects end a little after the fighter has left, so the test waits 30 frames, half a
        // second, before it looks.
        Frames(30);
        Assert.Equal("1 1 1 false", Eval("effects(fighter)"));
    }

    [Fact]
    public void Circles_made_by_a_script_add_to_the_rectangle_the_fighter_stands_in()
    {
        AreaRegistries.Rectangle(7, BuffType.AtkUp, 0, 10, 0, 10);
        // The fighter at (5, 5) is about 1.41 from (4, 4), well inside 3, and inside the rectangle
        // too. Both effects must show: half speed from the circle, 1.5 attack from the rectangle.
        Run("SceneEffectWraper.CreateCircleBuffArea(100, BuffType.SlowDown, 4, 4, 3)");

        Frames(20);

        Assert.Equal("0.5 1.5 1 false", Eval("effects(fighter)"));
    }

    [Fact]
    public void A_script_fighter_hidden_in_grass_clears_the_tufts_near_it()
    {
        AreaRegistries.Rectangle(7, BuffType.Hide, 0, 10, 0, 10);
        // One tuft lies 2 units from the fighter, the other about 6.9, and both lie within the
        // same 0 to 10 square. Being in the area is thus not enough; a tuft has to be near.
        var near = FighterAreaTest.Tuft(7, 7, 5, new Material("grass"));
        var far = FighterAreaTest.Tuft(7, 9.9f, 9.9f, new Material("grass"));

        Frames(20);

        Assert.True(near.IsTransparent);
        Assert.False(far.IsTransparent);
    }

    [Fact]
    public void A_fighter_that_leaves_is_dropped_and_calmed()
    {
        AreaRegistries.Rectangle(7, BuffType.Stop, 0, 10, 0, 10);
        Frames(20);

        // The fighter still stands in the Stop area, so its speed can come back just because it
        // left the module. The bystander, scene id 2, remains.
        Run("Areas.Leave(fighter)");
        Frames(20);

        Assert.Equal([2], ScenesManager.fighters.Keys);
        Assert.Equal("1 1 1 false", Eval("effects(fighter)"));
    }

    [Fact]
    public void Stop_switches_the_check_off_and_forgets_every_fighter()
    {
        Run("Areas.Stop()");
        // OnUpdate goes on calling Areas.Update after the stop. These frames show that it does not
        // bring the fighters back.
        Frames(5);

        Assert.False(SceneEffectWraper.isCheckingArea);
        Assert.Empty(ScenesManager.fighters);
        Assert.Empty(ScenesManager.addFighters);
    }
}
