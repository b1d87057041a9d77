/*
 * Checks trigger reports between 2D colliders: their order, their tie to fixed steps, and the
 * exact shapes used for overlap. Box and Circle both go through Make, which attaches a Listener
 * writing to the one journal of the test. A test places its shapes, steps the engine so that
 * contacts are evaluated, and then compares the journal. Circles are left as they are created, so
 * only a box made with trigger set to true can cause reports.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Physics;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Physics;

public class Trigger2DTests : EngineTest
{
    private readonly List<string> journal = [];

    [Fact]
    public void A_trigger_reports_enter_then_stay_then_exit_to_both_objects_at_fixed_steps()
    {
        var zone = Box("zone", Vector2.Zero, trigger: true);
        var runner = Circle("runner", new Vector2(-3, 0));

        Engine.Step(0.02f); // apart
        // Half a unit of box plus the circle's radius of 0.5 makes 1, so the shapes just touch
        // here, and that counts as contact.
        runner.Transform.Position = new Vector3(-1, 0, 0);
        Engine.Step(0.02f); // touching
        Engine.Step(0.02f);
        runner.Transform.Position = new Vector3(3, 0, 0);
        Engine.Step(0.02f); // apart again
        Engine.Step(0.02f);

        // Five steps give six lines: the first finds the shapes apart, and the last adds nothing
        // because an exit is reported once.
        Assert.Equal(
        [
            "zone enter runner", "runner enter zone",
            "zone stay runner", "runner stay zone",
            "zone exit runner", "runner exit zone",
        ], journal);
        Assert.NotNull(zone);
    }

    [Fact]
    public void Contacts_are_checked_once_per_fixed_step_whatever_the_frame_time()
    {
        Box("zone", Vector2.Zero, trigger: true);
        Circle("runner", Vector2.Zero);

        Engine.Step(0.1f);

        Assert.Equal(["zone enter runner", "runner enter zone"], journal.Take(2));
        // A frame of 0.1 holds five fixed steps of 0.02: one enter and four stays, each written by
        // both objects, so 10 lines.
        Assert.Equal(5 * 2, journal.Count);
    }

    [Fact]
    public void Two_solid_colliders_report_nothing()
    {
        Box("wall", Vector2.Zero, trigger: false);
        Circle("ball", Vector2.Zero);

        Engine.Step(0.02f);

        Assert.Empty(journal);
    }

    [Fact]
    public void A_destroyed_collider_leaves_the_trigger_it_was_in()
    {
        Box("zone", Vector2.Zero, trigger: true);
        var runner = Circle("runner", Vector2.Zero);
        Engine.Step(0.02f);

        EngineObject.Destroy(runner.SceneObject); // gone at the end of the next frame
        Engine.Step(0.02f);
        Engine.Step(0.02f);
        Engine.Step(0.02f);

        // The object still exists during the step after Destroy, which gives the stay pair. The
        // exit then reaches the zone alone, since the runner is no longer there to hear it, and
        // the last step adds nothing.
        Assert.Equal(["zone enter runner", "runner enter zone", "zone stay runner", "runner stay zone", "zone exit runner"], journal);
    }

    /// <summary>
    /// The corner cases follow from distances. A circle at (0.9, 0.9) is about 0.57 from the corner
    /// (0.5, 0.5), more than its radius. Turned by 45 degrees, a unit box reaches 0.707 from its
    /// centre: the zone then meets a circle whose edge is at 0.6, and a box at x 1.2 reaches in to
    /// 0.493, inside the zone's edge at 0.5. At x 1.3 it only gets to 0.593.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Overlaps => new()
    {
        // second shape, its x, y, z rotation; a unit box trigger sits at the origin
        { "circle", 0.99f, 0, 0, true },
        { "circle", 1.01f, 0, 0, false },
        { "circle", 0.9f, 0.9f, 0, false },   // beyond the corner, inside the boxes' bounds
        { "circle", 1.1f, 0, 0, false },
        { "circle", 1.1f, 0, 45, true },      // the turned zone's corner reaches it
        { "box", 1f, 0, 0, true },           // edges touching
        { "box", 1.01f, 0, 0, false },
        { "box", 1.2f, 0, 45, true },        // turned corner reaches in
        { "box", 1.3f, 0.6f, 45, false },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Boxes_and_circles_touch_by_their_true_shapes(string kind, float x, float y, float turn, bool touching)
    {
        var zone = Box("zone", Vector2.Zero, trigger: true);
        // Turning a circle changes nothing, so for circles the rotation goes to the zone instead;
        // for boxes it goes to the second shape below.
        zone.Transform.EulerAngles = new Vector3(0, 0, kind == "circle" ? turn : 0);
        var other = kind == "circle" ? (Collider2D)Circle("other", new Vector2(x, y)) : Box("other", new Vector2(x, y), trigger: false);
        if (kind == "box")
        {
            other.Transform.EulerAngles = new Vector3(0, 0, turn);
        }

        Engine.Step(0.02f);

        Assert.Equal(touching, journal.Contains("zone enter other"));
    }

    [Fact]
    public void A_scaled_circle_grows_with_its_larger_axis()
    {
        Box("zone", Vector2.Zero, trigger: true);
        var circle = Circle("other", new Vector2(2.2f, 0));
        // The larger scale, 4, makes the radius 2, so the circle reaches back to x 0.2 and meets
        // the zone. With the x scale of 1 it would stop at 1.7.
        circle.Transform.LocalScale = new Vector3(1, 4, 1);

        Engine.Step(0.02f);

        Assert.Contains("zone enter other", journal);
        Assert.Equal(4, circle.Bounds.Size.X, 0.001f);
    }

    private BoxCollider2D Box(string name, Vector2 at, bool trigger)
    {
        var box = Make<BoxCollider2D>(name, at);
        box.IsTrigger = trigger;
        return box;
    }

    private CircleCollider2D Circle(string name, Vector2 at) => Make<CircleCollider2D>(name, at);

    /// <summary>
    /// The journal is handed over before the collider is added, so the listener is ready by the
    /// time the object can take part in contacts.
    /// </summary>
    private T Make<T>(string name, Vector2 at)
        where T : Collider2D
    {
        var target = new SceneObject(name);
        target.Transform.Position = new Vector3(at, 0);
        target.AddComponent<Listener>().Journal = journal;
        return target.AddComponent<T>();
    }

    private sealed class Listener : Behaviour, ITrigger2DHandler
    {
        public List<string> Journal { get; set; } = [];

        public void OnTriggerEnter2D(Collider2D other) => Journal.Add($"{Name} enter {other.Name}");

        public void OnTriggerStay2D(Collider2D other) => Journal.Add($"{Name} stay {other.Name}");

        public void OnTriggerExit2D(Collider2D other) => Journal.Add($"{Name} exit {other.Name}");
    }
}
