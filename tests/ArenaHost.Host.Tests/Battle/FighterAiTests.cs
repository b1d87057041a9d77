/*
 * Runs the shipped behaviour trees "ai/brute" and "ai/fighter" against the Lua AI module, in a
 * battle reduced to the bare rules. In each frame the Lua OnUpdate steers living fighters by the
 * move their tree wants, takes off health for an attack and adds the new position to trace. A test
 * spawns fighters, steps the engine at 0.1 s a frame, and reads the outcome from the live Lua
 * tables through Fighter and the route through Path. Tests with ground or walls must have the
 * Navigator scan them before the chase begins.
 */
using System.Numerics;
using AI;
using ArenaHost.Engine.BehaviourTrees;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Navigation;
using ArenaHost.Engine.World;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Battle;

/// <summary>The shipped fighter trees and the scripts' AI module, on the headless engine with a small battle written in Lua.</summary>
public sealed class FighterAiTests : ScriptHostTest
{
    // The battle's part: spawn fighters, walk them by their wanted moves, apply their hits, note where they went.
    private const string Battle = """
        local Ai = require("oru.battle.ai")
        local SceneObject = ArenaHost.Engine.Core.SceneObject
        local Runner = ArenaHost.Engine.BehaviourTrees.BehaviourTreeRunner

        trace = {}

        function Spawn(idx, team, x, z, hp, tree)
          local f = { idx = idx, team = team, x = x, z = z, hp = hp, maxHp = 100, speed = 4, range = 1.5, damage = 2, hits = 0 }
          if tree ~= nil then
            local object = SceneObject("fighter" .. idx)
            f.ai = object:AddComponent(AI.AIInterface)
            f.ai.idx = idx
            object:AddComponent(Runner).TreeName = tree
          end
          Ai.register(f)
        end

        function Fighter(idx) return Ai.get(idx) end

        function Main() math.randomseed(7) end

        function OnUpdate(dt)
          for idx = 1, 3 do
            local f = Ai.get(idx)
            if f ~= nil and f.hp > 0 then
              local dx, dz = Ai.steer(f, f.moveX * f.speed * dt, f.moveZ * f.speed * dt, 8, dt)
              f.x, f.z = f.x + dx, f.z + dz
              if f.attack ~= nil then
                local target = Ai.get(f.attack)
                target.hp, f.hits, f.attack = target.hp - f.damage, f.hits + 1, nil
              end
              trace[#trace + 1] = string.format("%d %.2f %.2f", idx, f.x, f.z)
            end
          end
        end
        """;

    public FighterAiTests()
    {
        ShippedContent.CopyBuiltin(Engine.Paths.BuiltinResourcesPath);
        // Just the AI module is taken from the shipped scripts, and the small battle stands in for
        // main.lua. The module is required there as "oru.battle.ai".
        StartScripts(("main.lua", Battle), ("battle/ai.lua", AiModule()));
    }

    [Fact]
    public void A_brute_chases_the_nearest_enemy_in_sight_and_hits_it_once_in_range()
    {
        // Enemy 2 is about 8.5 away and enemy 3 is 30 away, so the brute must choose 2. At speed 4
        // it can walk 16 units in the 4 seconds stepped, and needs about 7 to come within its
        // range of 1.5.
        Spawn(1, team: 1, 0, 0, tree: "ai/brute");
        Spawn(2, team: 2, 8, 3);
        Spawn(3, team: 2, -30, 0);

        Step(40, 0.1f);

        var (brute, target, far) = (Fighter(1), Fighter(2), Fighter(3));
        Assert.True(Distance(brute, target) <= 1.5, $"{Distance(brute, target)} apart: " + string.Join("; ", Path(1)));
        // Whole Lua numbers arrive as long, so the expected value has to be 2L; a plain int would
        // not be equal.
        Assert.Equal(2L, brute["target"]);
        Assert.True((long)target["hp"]! < 100);
        Assert.Equal(100L, far["hp"]);
        // The tree's choice must also be on the C# component. Just fighter 1 was given a tree, so
        // there is a single AIInterface to find.
        Assert.Equal(2, Engine.Roots.Select(r => r.SceneObject.GetComponent<AIInterface>()).Single(a => a is not null)!.target_idx);
        // While it chased it only closed in.
        var gaps = Path(1).Select(p => Vector2.Distance(p, new Vector2(8, 3))).ToArray();
        // Pairs each gap with the one after it. Equal gaps pass as well, since the brute stands
        // still once it is in range.
        Assert.True(gaps.Zip(gaps.Skip(1)).All(g => g.Second <= g.First + 1e-3), string.Join(", ", gaps));
    }

    [Fact]
    public void A_hurt_fighter_retreats_from_an_enemy_in_sight_and_a_healthy_one_fights()
    {
        // Full health is 100, so 20 counts as hurt. This fighter starts 4 from the enemy; its
        // healthy team mate starts 6 away and has to close in.
        Spawn(1, team: 1, 0, 0, hp: 20, tree: "ai/fighter");
        Spawn(2, team: 1, 0, 10, hp: 100, tree: "ai/fighter");
        Spawn(3, team: 2, 0, 4);

        Step(20, 0.1f);

        // Two seconds at speed 4 allow 8 units, and getting from 4 to more than 7 takes 3 of them.
        Assert.True(Distance(Fighter(1), Fighter(3)) > 7, $"{Distance(Fighter(1), Fighter(3))} apart");
        Assert.Equal(0L, Fighter(1)["hits"]);
        Assert.True(Distance(Fighter(2), Fighter(3)) <= 1.5);
    }

    /// <summary>
    /// With a gap of 0 both start on the same point, where no direction leads from one to the
    /// other. They must come apart even so.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void Two_fighters_chasing_one_target_stand_apart_beside_it(float gap)
    {
        Spawn(1, team: 1, 0, 0, tree: "ai/brute");
        Spawn(2, team: 1, 0, gap, tree: "ai/brute");
        // Two attackers dealing 2 each can take at most 240 in 60 frames. The usual 100 could run
        // out, and with the target down the two would have nothing left to stand beside.
        Spawn(3, team: 2, 10, 0, hp: 10_000);

        Step(60, 0.1f);

        Assert.True(Distance(Fighter(1), Fighter(2)) >= 1.1, $"{Distance(Fighter(1), Fighter(2))} apart");
        Assert.True(Distance(Fighter(1), Fighter(3)) <= 1.5 && Distance(Fighter(2), Fighter(3)) <= 1.5,
            $"{Distance(Fighter(1), Fighter(3))} and {Distance(Fighter(2), Fighter(3))} from the target: " + string.Join("; ", Path(2).TakeLast(10)));
        Assert.True((long)Fighter(1)["hits"]! > 0 && (long)Fighter(2)["hits"]! > 0);
    }

    [Fact]
    public void A_hurt_fighter_falls_back_onto_open_ground_then_fights_on()
    {
        // A walled 20 x 20 yard; straight away from the enemy is the corner.
        Ground(0, 0, 20, 20);
        // Scan comes after the ground is laid, as it reads the scene as it is at that moment.
        new SceneObject("AStarMgr").AddComponent<Navigator>().Scan();
        // The enemy at (7, 7) is about 5.7 away on the diagonal, so backing off in a straight line
        // would end in the corner at (0, 0).
        Spawn(1, team: 1, 3, 3, hp: 20, tree: "ai/fighter");
        Spawn(2, team: 2, 7, 7);

        Step(80, 0.1f);

        var path = Path(1);
        var enemy = new Vector2(7, 7);
        // The path has one point per frame, so 25 points are the first 2.5 seconds. More than 6.2
        // is farther off than the 5.7 at the start.
        Assert.True(path.Take(25).Any(p => Vector2.Distance(p, enemy) > 6.2), "it fell back: " + string.Join("; ", path));
        // Y holds the z coordinate. A point counts as cornered when it is within 1.5 of a side in
        // both directions: (1, 1) is, while (1, 10) by a single wall is not.
        Assert.DoesNotContain(path, p => Math.Min(p.X, 20 - p.X) < 1.5 && Math.Min(p.Y, 20 - p.Y) < 1.5);
        Assert.True((long)Fighter(1)["hits"]! > 0, "it came back: " + string.Join("; ", path));
    }

    [Fact]
    public void With_no_enemy_in_sight_a_fighter_wanders_near_its_home()
    {
        Spawn(1, team: 1, 5, 5, tree: "ai/fighter");
        // The enemy is nearly 78 units off, far out of sight.
        Spawn(2, team: 2, 60, 60);

        Step(80, 0.1f);

        var path = Path(1);
        // Counts different places among 80 frames, so a fighter that stands still or takes a few
        // steps fails.
        Assert.True(path.Distinct().Count() > 20, "it moved");
        Assert.All(path, p => Assert.True(Vector2.Distance(p, new Vector2(5, 5)) <= 6.5, $"{p} is far from home"));
    }

    [Fact]
    public void On_a_map_with_a_navigation_graph_the_chase_goes_round_a_wall()
    {
        // Ground 0..10 x 0..6 with a wall across x = 4..5 from z = 0 to 5: the way round is at the top.
        Ground(0, 0, 10, 6);
        var wall = Primitives.Create(PrimitiveType.Cube, "wall");
        wall.Layer = 8;
        wall.Transform.Position = new Vector3(4.5f, 1, 2.5f);
        // A cube of 1 x 2 x 5 around (4.5, 1, 2.5) fills x 4 to 5 and z 0 to 5, and stands on the
        // ground.
        wall.Transform.LocalScale = new Vector3(1, 2, 5);
        var navigator = new SceneObject("AStarMgr").AddComponent<Navigator>();
        // Matches the wall's layer, 8. It has to be set before Scan, or the graph would be built
        // without the wall as an obstacle.
        navigator.Graphs[0].ObstacleMask = 1 << 8;
        navigator.Scan();
        // Both stand at z 1.5, so the straight line between them runs through the wall. The way
        // over the top is about 10 units, well within the 24 that 6 seconds allow.
        Spawn(1, team: 1, 1.5f, 1.5f, tree: "ai/brute");
        Spawn(2, team: 2, 8.5f, 1.5f);

        Step(60, 0.1f);

        Assert.True(Distance(Fighter(1), Fighter(2)) <= 1.5, $"{Distance(Fighter(1), Fighter(2))} apart: " + string.Join("; ", Path(1)));
        Assert.DoesNotContain(Path(1), p => p.X is > 4 and < 5 && p.Y < 5);
        // Without this a brute that stayed on its side of the wall would meet the check above.
        Assert.Contains(Path(1), p => p.Y > 5);
    }

    [Fact]
    public void Every_shipped_tree_builds_and_names_only_tasks_the_module_knows()
    {
        var folder = System.IO.Path.Combine(Engine.Paths.BuiltinResourcesPath, "ai");
        var names = Directory.GetFiles(folder, "*.json").Select(f => "ai/" + System.IO.Path.GetFileNameWithoutExtension(f)).ToArray();
        // Ask speaks for fighter 1 unless told otherwise. A fighter that is not registered fails
        // whatever the task is called, so one has to exist for the names to be looked up.
        Spawn(1, team: 1, 0, 0);

        foreach (var name in names)
        {
            var tree = BehaviourTree.Load(name);
            Assert.NotNull(tree.Root);
            foreach (var task in Tasks(tree.Root))
            {
                // Just these two kinds of task call a Lua function by name; others give null and
                // are passed over.
                var (function, taskName) = task switch
                {
                    CommonAction action => ("AI_CommonAction_CsharpCall", action.ActionName),
                    CommonCondition condition => ("AI_CommonCondition_CsharpCall", condition.ConditionName),
                    _ => (null, null),
                };
                if (function is not null)
                {
                    Ask(function, taskName!);
                }
            }
        }

        Assert.Equal(2, names.Length);
        // The answers themselves are not looked at, since a known task may well fail. An unknown
        // name leaves a warning, and that is what would be found here.
        Assert.DoesNotContain(Logs.Entries, e => e.Level != ArenaHost.Engine.Logging.LogLevel.Info);
    }

    [Fact]
    public void A_task_name_the_module_does_not_know_fails_with_one_warning()
    {
        Spawn(1, team: 1, 0, 0);

        var answers = new[] { Ask("AI_CommonAction_CsharpCall", "Dance"), Ask("AI_CommonAction_CsharpCall", "Dance"), Ask("AI_CommonCondition_CsharpCall", "IsHurt") };

        // 1 is the answer for a failed task. The unknown action is asked twice, and the next line
        // allows its warning once.
        Assert.Equal([1L, 1L, 1L], answers);
        Assert.Single(Logs.Messages, "ai: no action named Dance");
    }

    [Fact]
    public void A_fighter_that_is_not_registered_or_is_down_fails_every_task()
    {
        // Fighter 1 is registered but has no health, and 5 was not spawned at all. Both must fail,
        // even for a plain "Stop".
        Spawn(1, team: 1, 0, 0, hp: 0);

        Assert.Equal(1L, Ask("AI_CommonAction_CsharpCall", "Stop", idx: 1));
        Assert.Equal(1L, Ask("AI_CommonAction_CsharpCall", "Stop", idx: 5));
    }

    /// <summary>
    /// Walks the tree depth first and gives a parent before its children. A composite goes into
    /// each child, a decorator into its one child, and a leaf gives itself.
    /// </summary>
    private static IEnumerable<BehaviourTask> Tasks(BehaviourTask task) => task switch
    {
        CompositeTask composite => composite.Children.SelectMany(Tasks).Prepend(task),
        DecoratorTask decorator => Tasks(decorator.Child).Prepend(task),
        _ => [task],
    };

    /// <summary>
    /// The path may hold either kind of slash, depending on the platform, so it is brought to one
    /// form first. Single throws if the script is missing or there twice.
    /// </summary>
    private static string AiModule() => ShippedContent.Scripts().Single(s => s.Path.Replace('\\', '/') == "battle/ai.lua").Text;

    /// <summary>
    /// Without a tree the fighter gets no object or AI component and serves as a target. A null
    /// tree reaches Lua as nil, which is what Spawn tests there.
    /// </summary>
    private void Spawn(int idx, int team, float x, float z, int hp = 100, string? tree = null) =>
        Env.CallGlobal("Spawn", idx, team, x, z, hp, tree);

    /// <summary>
    /// Gives the table the battle itself works on, so values read after a Step are the current
    /// ones.
    /// </summary>
    private ArenaHost.Lua.LuaTable Fighter(int idx) => (ArenaHost.Lua.LuaTable)Env.CallGlobal("Fighter", idx)[0]!;

    private object? Ask(string function, string name, int idx = 1) => Env.CallGlobal(function, name, idx, 0).FirstOrDefault();

    private static double Distance(ArenaHost.Lua.LuaTable a, ArenaHost.Lua.LuaTable b) =>
        Math.Sqrt(Math.Pow(Number(a["x"]) - Number(b["x"]), 2) + Math.Pow(Number(a["z"]) - Number(b["z"]), 2));

    /// <summary>
    /// A Lua number may arrive as long or as double, and Convert takes both where a cast would fail
    /// on one of them.
    /// </summary>
    private static double Number(object? value) => Convert.ToDouble(value);

    /// <summary>Where the fighter stood after each frame.</summary>
    private List<Vector2> Path(int idx)
    {
        var trace = (ArenaHost.Lua.LuaTable)Global("trace")!;
        var points = new List<Vector2>();
        // Lua arrays begin at 1, so the last entry is at Length itself.
        for (var i = 1; i <= trace.Length; i++)
        {
            var parts = ((string)trace[i]!).Split(' ');
            // An entry such as "1 0.40 0.15" splits into number, x and z, with z stored in Y.
            // Entries are written for living fighters, so a path ends when its fighter goes down.
            if (parts[0] == idx.ToString())
            {
                // The trace has a point as decimal sign, which parsing in the machine's own
                // culture could misread.
                points.Add(new Vector2(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)));
            }
        }

        return points;
    }

    private static void Ground(float x0, float z0, float width, float depth)
    {
        var quad = Primitives.Create(PrimitiveType.Quad, "ground");
        quad.Layer = 27;
        // Positions are centres while the arguments give a corner: Ground(0, 0, 10, 6) is centred
        // at (5, 0, 3).
        quad.Transform.Position = new Vector3(x0 + width / 2, 0, z0 + depth / 2);
        // A quad stands upright in x and y. The quarter turn about x lays it flat, so that its y
        // scale becomes the depth along z.
        quad.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        quad.Transform.LocalScale = new Vector3(width, depth, 1);
    }
}
