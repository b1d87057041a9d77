/*
 * Plays whole battles with the shipped scripts and maps, and checks how they end, how they are
 * left and how the player is steered. Start replaces main.lua with a script that begins a battle
 * and measures it each frame in Lua globals. The tests then step at 30 frames a second until
 * Battle.State() gives what they wait for, and read state and globals back. Some of the steps
 * sleep for a moment, which lets work that runs in real time, beside the stepped clock, get on.
 */
using System.Numerics;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;
using ArenaHost.Lua;
using Core.Resource;

namespace ArenaHost.Host.Tests.Battle;

/// <summary>The game's battle script on the headless engine, on the packed maps, with the player's tree playing for them.</summary>
public sealed class BattleScriptTests : ScriptHostTest
{
    /// <summary>
    /// 200 seconds of game time at 30 frames a second. It bounds the wait, so a battle that comes
    /// to no end fails and does not hang.
    /// </summary>
    private const int MaxFrames = 6000;

    public BattleScriptTests()
    {
        ShippedContent.CopyBuiltin(Engine.Paths.BuiltinResourcesPath);
        ShippedContent.PackBundles(ReadOnlyRoot);
        // These statics outlive a test. Without clearing them a battle could start with the map
        // and waves of the one before.
        ScenesManager.isLoadingDepends = false;
        ScenesManager.currentScene = null;
        MapDeserializater.waves.Clear();
    }

    [Theory]
    [InlineData("arena")]
    [InlineData("canyon")]
    public void A_battle_on_autopilot_ends_with_a_winner_and_goes_back(string map)
    {
        Start(map);

        var frames = RunUntilOver();

        // RunUntilOver also returns when it runs out of frames, so the state has to be asked again
        // to know whether there is a winner.
        var state = (string)Env.DoString("return Battle.State()")[0]!;
        Assert.True(state is "won" or "lost", $"after {frames} frames the battle is {state}");
        Assert.True(Logs.Contains($"battle: {state} on {map}", LogLevel.Info), string.Join("\n", Logs.Messages.TakeLast(20)));
        // This counts, per frame, the fighters below full health and not the single blows. Above 0
        // means that somebody was hurt.
        Assert.True(Number("hits") > 0);
        Assert.True(Number("damageNumbers") > 0);
        // Brushing past each other is allowed; half a second without a break inside another body
        // is not.
        Assert.True(Number("longestOverlap") < 0.5, $"two fighters stood inside each other for {Number("longestOverlap")} s");

        Env.DoString("Battle.Leave()");
        // Gives the exit callback, which sets the global exited, and the removal of the HUD two
        // frames to take effect.
        Step(2, 1f / 30);
        Assert.Equal(true, Global("exited"));
        Assert.Null(ArenaHost.Engine.Core.SceneObject.Find("BattleHud(Clone)"));
    }

    [Fact]
    public void The_next_battle_shows_the_next_map()
    {
        Start("arena");
        RunUntilOver();
        Env.DoString("Battle.Leave()");
        Step(2, 1f / 30);
        // Leaving switches the map off but keeps the object, so it can still be asked here.
        Assert.False(MapObject().ActiveSelf);

        // No map is named this time, so the module picks the one after "arena", which is "canyon".
        Env.DoString("Battle.Start({ autopilot = true })");
        for (var i = 0; i < 300 && Env.DoString("return Battle.State()")[0] is not "fighting"; i++)
        {
            Step(1, 1f / 30);
            Thread.Sleep(1);
        }

        Assert.Equal("canyon", ScenesManager.currentScene);
        Assert.True(MapObject().ActiveInHierarchy);
        Assert.Equal(5, (long)Env.DoString("return #Battle.Fighters()")[0]!);
    }

    /// <summary>
    /// Return confirms and leaves. Escape, the key that opened the question, also closes it and
    /// lets the fight go on.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Return, true)]
    [InlineData(KeyCode.Escape, false)]
    public void Esc_mid_fight_asks_before_leaving_and_the_answer_decides(KeyCode answer, bool leaves)
    {
        Start("arena");
        WaitForTheFight();
        var input = Engine.GetSystem<InputSystem>();

        Tap(input, KeyCode.Escape);
        Assert.True(ConfirmShown(), "Esc asked nothing");
        Tap(input, answer);

        // exited is nil in Lua until the callback has run and arrives as null; "is true" turns
        // that into false.
        Assert.Equal(leaves, Global("exited") is true);
        // Once the battle has been left, State() gives nil, hence the null.
        Assert.Equal(leaves ? null : "fighting", Env.DoString("return Battle.State()")[0]);
        Assert.Equal(leaves, ArenaHost.Engine.Core.SceneObject.Find("BattleHud(Clone)") is null);
        if (!leaves)
        {
            Assert.False(ConfirmShown(), "the question stayed after Esc");
        }
    }

    /// <summary>
    /// A missing HUD or a missing "Confirm" gives null, and the comparison with true makes that
    /// "not shown" where it would otherwise throw.
    /// </summary>
    private bool ConfirmShown() =>
        ArenaHost.Engine.Core.SceneObject.Find("BattleHud(Clone)")?.Transform.Find("Confirm")?.SceneObject.ActiveSelf == true;

    /// <summary>
    /// The key is held for one frame and up for the next. The frame with the key up matters when
    /// one key is tapped twice, as Escape is, for the second tap to be a new press.
    /// </summary>
    private void Tap(InputSystem input, KeyCode key)
    {
        input.PressKey(key);
        Step(1, 1f / 30);
        input.ReleaseKey(key);
        Step(1, 1f / 30);
    }

    private void WaitForTheFight()
    {
        for (var i = 0; i < 300 && Env.DoString("return Battle.State()")[0] is not "fighting"; i++)
        {
            Step(1, 1f / 30);
            Thread.Sleep(1);
        }

        // The loop also ends after 300 frames, 10 seconds of game time, so this tells a started
        // fight from a wait that ran out.
        Assert.Equal("fighting", Env.DoString("return Battle.State()")[0]);
    }

    private static ArenaHost.Engine.Core.SceneObject MapObject() => ScenesManager.Instance.mapParent!.SceneObject;

    [Fact]
    public void A_click_on_the_ground_walks_the_player_there_cell_by_cell()
    {
        // With autopilot off the player's own tree does not walk them, and the click alone decides
        // where they go.
        Start("arena", autopilot: false);
        for (var i = 0; i < 300 && Env.DoString("return Battle.State()")[0] is not "fighting"; i++)
        {
            Step(1, 1f / 30);
            Thread.Sleep(1);
        }

        var start = PlayerAt();
        var goal = start + new Vector3(6, 0, 0);
        var camera = ArenaHost.Engine.World.Camera.Main!;
        // The screen point is worked out after this wait and right before the click, so it fits
        // the camera as it stands then. start was read earlier, so the player must not move in the
        // meantime.
        Step(40, 1f / 30);
        var screen = camera.WorldToScreenPoint(goal);
        var input = Engine.GetSystem<InputSystem>();
        input.MoveMouse(new Vector2(screen.X, screen.Y));
        input.PressMouseButton(0);
        Step(1, 1f / 30);
        input.ReleaseMouseButton(0);
        Step(1, 1f / 30);

        var firstStep = PlayerAt();
        // Two seconds for 6 units, less the half unit allowed below.
        Step(60, 1f / 30);

        Assert.True(Vector3.Distance(PlayerAt(), goal) < 0.5f, $"the player went from {start} to {PlayerAt()}, not {goal}");
        // The goal differs from the start in x alone. The exact comparison of z shows that the
        // first step goes straight along x, with no sideways drift at all.
        Assert.True(firstStep.Z == start.Z && firstStep.X > start.X, $"first step {firstStep}");
    }

    private Vector3 PlayerAt()
    {
        // The player is the first fighter, and Lua counts from 1. The chunk returns two values, x
        // and z, which arrive as at[0] and at[1].
        var at = Env.DoString("local p = Battle.Fighters()[1] return p.x, p.z");
        return new Vector3(Convert.ToSingle(at[0]), 0, Convert.ToSingle(at[1]));
    }

    private void Start(string map, bool autopilot = true)
    {
        // With $$ the double braces are C# holes and single ones stay Lua tables. The fixed seed
        // goes to the battle. In OnUpdate a pair is stored under i * 10 + j, so fighters 1 and 2
        // use key 12, which is unique while there are fewer than 10 fighters. Its time grows by dt
        // while they are closer than 0.9 and falls back to 0 once they part, so longestOverlap is
        // the longest unbroken stretch.
        var scripts = ShippedContent.Scripts().Where(s => s.Path != "main.lua").Append(("main.lua", $$"""
            Battle = require("oru.battle.battle")
            local Damage = require("oru.battle.damage")
            hits, damageNumbers, longestOverlap = 0, 0, 0
            local overlapping = {}
            function Main()
                Battle.Start({ map = "{{map}}", autopilot = {{(autopilot ? "true" : "false")}}, seed = 11, onExit = function() exited = true end })
            end
            function OnUpdate(dt)
                damageNumbers = math.max(damageNumbers, Damage.Count())
                local all = Battle.Fighters()
                for i, f in ipairs(all) do
                    if f.hp < f.maxHp then hits = hits + 1 end
                    -- How long two standing fighters have been inside each other's bodies.
                    for j = i + 1, #all do
                        local g, key = all[j], i * 10 + j
                        local inside = f.hp > 0 and g.hp > 0 and Battle.State() == "fighting" and (f.x - g.x) ^ 2 + (f.z - g.z) ^ 2 < 0.9 ^ 2
                        overlapping[key] = inside and (overlapping[key] or 0) + dt or 0
                        longestOverlap = math.max(longestOverlap, overlapping[key])
                    end
                end
            end
            """));
        StartScripts([.. scripts]);
    }

    private int RunUntilOver()
    {
        for (var frame = 1; frame <= MaxFrames; frame++)
        {
            Step(1, 1f / 30);
            if (Env.DoString("return Battle.State()")[0] is "won" or "lost")
                return frame;
            // Real time is given in the first 29 frames; after that the battle runs as fast as it
            // can be stepped.
            if (frame < 30)
                Thread.Sleep(2);
        }

        return MaxFrames;
    }
}
