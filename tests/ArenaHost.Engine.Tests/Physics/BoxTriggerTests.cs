/*
 * Checks trigger reports between 3D box colliders by moving or switching them between engine
 * steps. Box builds an object whose Listener writes each callback to the journal shared by the
 * test, so one list shows both sides of a contact and their order. Contacts are only seen during
 * Engine.Step, so each change needs a step after it.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Physics;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Physics;

public class BoxTriggerTests : EngineTest
{
    private readonly List<string> journal = [];

    [Fact]
    public void A_trigger_box_reports_enter_stay_and_exit_to_both_objects()
    {
        Box("zone", Vector3.Zero, trigger: true);
        var runner = Box("runner", new Vector3(-3, 0, 0), trigger: false);

        Engine.Step(0.02f);
        // The boxes are one unit wide, so centres 0.9 apart on x and 0.5 on z overlap; the later
        // move to 1.2 on z parts them.
        runner.Transform.Position = new Vector3(0.9f, 0, 0.5f);
        Engine.Step(0.02f);
        Engine.Step(0.02f);
        runner.Transform.Position = new Vector3(0, 0, 1.2f);
        Engine.Step(0.02f);

        Assert.Equal(
        [
            "zone enter runner", "runner enter zone",
            "zone stay runner", "runner stay zone",
            "zone exit runner", "runner exit zone",
        ], journal);
    }

    [Fact]
    public void Two_solid_boxes_report_nothing_and_a_switched_off_one_leaves()
    {
        Box("wall", Vector3.Zero, trigger: false);
        var crate = Box("crate", Vector3.Zero, trigger: false);
        Engine.Step(0.02f);
        Assert.Empty(journal);

        // The boxes already overlap, so becoming a trigger is enough for an enter, and disabling
        // the collider gives both sides an exit.
        crate.IsTrigger = true;
        Engine.Step(0.02f);
        crate.Enabled = false;
        Engine.Step(0.02f);

        Assert.Equal(["wall enter crate", "crate enter wall", "wall exit crate", "crate exit wall"], journal);
    }

    private BoxCollider Box(string name, Vector3 at, bool trigger)
    {
        var target = new SceneObject(name);
        target.Transform.Position = at;
        // Replaces the listener's own empty list with the shared one; without this its reports
        // would never reach the assertions.
        target.AddComponent<Listener>().Journal = journal;
        var box = target.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        return box;
    }

    private sealed class Listener : Behaviour, ITriggerHandler
    {
        public List<string> Journal { get; set; } = [];

        public void OnTriggerEnter(BoxCollider other) => Journal.Add($"{Name} enter {other.Name}");

        public void OnTriggerStay(BoxCollider other) => Journal.Add($"{Name} stay {other.Name}");

        public void OnTriggerExit(BoxCollider other) => Journal.Add($"{Name} exit {other.Name}");
    }
}
