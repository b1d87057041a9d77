using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;
using ArenaHost.Lua;
using Core.Resource;

namespace ArenaHost.Host.Tests.Battle;

/// <summary>The game's battle script on the headless engine, on the packed maps, with the player's tree playing for them.</summary>
public sealed class BattleScriptTests : ScriptHostTest
{
    private const int MaxFrames = 6000;

    public BattleScriptTests()
    {
        ShippedContent.CopyBuiltin(Engine.Paths.BuiltinResourcesPath);
        ShippedContent.PackBundles(ReadOnlyRoot);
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

        var state = (string)Env.DoString("return Battle.State()")[0]!;
        Assert.True(state is "won" or "lost", $"after {frames} frames the battle is {state}");
        Assert.True(Logs.Contains($"battle: {state} on {map}", LogLevel.Info), string.Join("\n", Logs.Messages.TakeLast(20)));
        Assert.True(Number("hits") > 0);
        Assert.True(Number("damageNumbers") > 0);

        Env.DoString("Battle.Leave()");
        Step(2, 1f / 30);
        Assert.Equal(true, Global("exited"));
        Assert.Null(ArenaHost.Engine.Core.SceneObject.Find("BattleHud(Clone)"));
    }

    private void Start(string map)
    {
        var scripts = ShippedContent.Scripts().Where(s => s.Path != "main.lua").Append(("main.lua", $$"""
            Battle = require("oru.battle.battle")
            local Damage = require("oru.battle.damage")
            hits, damageNumbers = 0, 0
            function Main()
                Battle.Start({ map = "{{map}}", autopilot = true, seed = 11, onExit = function() exited = true end })
            end
            function OnUpdate()
                damageNumbers = math.max(damageNumbers, Damage.Count())
                for _, f in ipairs(Battle.Fighters()) do
                    if f.hp < f.maxHp then hits = hits + 1 end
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
            if (frame < 30)
                Thread.Sleep(2);
        }

        return MaxFrames;
    }
}
