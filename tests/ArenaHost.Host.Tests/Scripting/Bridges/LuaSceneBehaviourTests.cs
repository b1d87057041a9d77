/*
 * Checks which engine callbacks a LuaSceneBehaviour passes on to the Lua table bound to it, and
 * what happens when one of them raises. The constructor runs the Recorder chunk, which creates the
 * global log and a factory for tables that write each call into it. Bound makes such a table and
 * attaches it to a behaviour, a test then steps frames or changes the scene, and Journal reads the
 * calls back in the order they happened.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Physics;
using ArenaHost.Engine.World;

namespace ArenaHost.Host.Tests.Scripting.Bridges;

public sealed class LuaSceneBehaviourTests : PointerTest
{
    /// <summary>
    /// Lua gives each loop pass its own key variable, so each closure logs the name it was stored
    /// under. The trigger functions also read other.Name, so a call without the other collider
    /// would raise instead of leaving an entry.
    /// </summary>
    private const string Recorder = """
        log = {}
        function Recorder(name)
          local t = { name = name }
          for _, key in ipairs({ 'Update', 'FixedUpdate', 'OnEnable', 'OnDisable', 'OnDestroy', 'OnBecameVisible',
                                 'OnBecameInvisible', 'OnParticleTrigger' }) do
            t[key] = function(self) log[#log + 1] = self.name .. ' ' .. key end
          end
          for _, key in ipairs({ 'OnTriggerEnter', 'OnTriggerExit', 'OnTriggerEnter2D', 'OnTriggerExit2D' }) do
            t[key] = function(self, other) log[#log + 1] = self.name .. ' ' .. key .. ' ' .. other.Name end
          end
          return t
        end
        """;

    public LuaSceneBehaviourTests() => Lua.DoString(Recorder);

    /// <summary>
    /// The global probe is overwritten on each call, so an expression that reads it sees the table
    /// bound last.
    /// </summary>
    private LuaSceneBehaviour Bound(string name, SceneObject? on = null)
    {
        var behaviour = (on ?? new SceneObject(name)).AddComponent<LuaSceneBehaviour>();
        Lua.DoString($"probe = Recorder('{name}')");
        behaviour.BindLuaBehaviour(Table("probe", ""));
        return behaviour;
    }

    /// <summary>
    /// An empty log joins to an empty string, which RemoveEmptyEntries turns into no entries
    /// instead of one blank one.
    /// </summary>
    private string[] Journal() =>
        ((string)Eval("table.concat(log, '|')")!).Split('|', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void An_unbound_behaviour_forwards_nothing_and_raises_nothing()
    {
        new SceneObject("idle").AddComponent<LuaSceneBehaviour>();
        Frames(3);
        Assert.Empty(Journal());
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_bound_table_gets_its_object_and_the_life_cycle_with_itself()
    {
        var behaviour = Bound("a");
        Frames(2);
        behaviour.Enabled = false;
        behaviour.Enabled = true;
        // The object still gets a third Update in the next frame before OnDisable and OnDestroy,
        // so the Frame call is needed for the destruction to show.
        EngineObject.Destroy(behaviour.SceneObject);
        Frame();

        Assert.Same(behaviour.SceneObject, Eval("probe.gameObject"));
        // The list has no OnEnable at the start because the component was added before the table
        // was bound. FixedUpdate is filtered out since its count depends on how frame time divides
        // into fixed steps.
        Assert.Equal(["a Update", "a Update", "a OnDisable", "a OnEnable", "a Update", "a OnDisable", "a OnDestroy"], Journal().Where(l => !l.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Binding_again_replaces_the_first_table()
    {
        var behaviour = Bound("first");
        Lua.DoString("second = Recorder('second')");
        behaviour.BindLuaBehaviour(Table("second", ""));
        Frame();

        Assert.Contains("second Update", Journal());
        Assert.DoesNotContain("first Update", Journal());
    }

    [Fact]
    public void A_raising_function_is_logged_with_its_traceback_and_stops_nothing_else()
    {
        var failing = new SceneObject("failing").AddComponent<LuaSceneBehaviour>();
        var bad = Table("bad", "bad = { Update = function(self) local t = nil; return t.x end }");
        failing.BindLuaBehaviour(bad);
        Bound("good");

        Frames(2);

        Assert.Equal(2, Journal().Count(l => l == "good Update"));
        // Take(1) makes this pass for one or more errors and picks the first; the exact count, one
        // per frame, is checked below.
        LogEntry error = Assert.Single(Logs.Entries.Where(e => e.Level == LogLevel.Error).Take(1));
        Assert.Contains("LuaSceneBehaviour 'failing'.Update", error.Message);
        Assert.Contains("stack traceback", error.Message);
        Assert.Equal(2, Logs.Entries.Count(e => e.Message.Contains("'failing'.Update")));
    }

    [Fact]
    public void Triggers_of_both_kinds_and_particles_reach_the_table_with_the_other_collider()
    {
        var zone = new SceneObject("zone");
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        Bound("zone", zone);
        var runner = new SceneObject("runner");
        // Starting 5 units away keeps the runner outside the zone, so the move to the origin is an
        // entry and the move back an exit. Each move needs a frame after it for physics to notice
        // it.
        runner.Transform.Position = new Vector3(5, 0, 0);
        runner.AddComponent<CircleCollider2D>();
        runner.AddComponent<BoxCollider>();

        Frame(0.02f);
        runner.Transform.Position = Vector3.Zero;
        Frame(0.02f);
        ParticleTriggers.Raise(zone);
        runner.Transform.Position = new Vector3(5, 0, 0);
        Frame(0.02f);

        Assert.Equal(
            ["zone OnTriggerEnter2D runner", "zone OnTriggerEnter runner", "zone OnParticleTrigger", "zone OnTriggerExit2D runner", "zone OnTriggerExit runner"],
            Journal().Where(l => l.Contains("Trigger")));
    }

    [Fact]
    public void Visibility_changes_reach_the_table()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var seen = new SceneObject("seen");
        seen.AddComponent<MeshRenderer>();
        Bound("seen", seen);

        Frame();
        // The camera stands at z = -10 and sees the object at the origin, so z = -50 puts the
        // object behind it.
        seen.Transform.Position = new Vector3(0, 0, -50);
        Frame();

        Assert.Equal(["seen OnBecameVisible", "seen OnBecameInvisible"], Journal().Where(l => l.Contains("Became")));
    }
}
