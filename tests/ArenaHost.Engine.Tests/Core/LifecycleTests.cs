/*
 * Checks which calls a behaviour gets, in which order and frame, from waking to destruction, and
 * how scene objects are found, messaged and destroyed. Most tests add Recorder components, which
 * write lines such as "a.Update@1" (object, call, frame number) to a static journal that the
 * constructor points at this test's list. They then step the engine and compare the journal, often
 * clearing it after a first step so that just the calls under test remain. Frame 0 marks calls
 * made before the first step.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with an empty journal.
    /// </summary>
    private readonly List<string> journal = [];

    public LifecycleTests()
    {
        Recorder.SharedJournal = journal;
        // Long enough to keep FixedUpdate lines out of the exact journals compared below; the
        // first test shortens it to get one.
        Engine.Clock.FixedDeltaTime = 1f;
    }

    [Fact]
    public void Calls_come_in_engine_order_with_start_on_the_first_frame()
    {
        Engine.Clock.FixedDeltaTime = 0.25f;
        Add("a");

        Step();

        Assert.Equal(["a.Awake@0", "a.OnEnable@0", "a.Start@1", "a.FixedUpdate@1", "a.Update@1", "a.LateUpdate@1"], journal);
    }

    [Fact]
    public void A_behaviour_created_during_a_frame_starts_on_the_next_frame()
    {
        var spawner = Add("spawner");
        spawner.OnUpdateAction = () =>
        {
            // Clears itself before spawning, or the second frame would create another "late".
            spawner.OnUpdateAction = null;
            Add("late");
        };
        Step();
        journal.Clear();

        Step();

        Assert.Contains("late.Start@2", journal);
        Assert.DoesNotContain(journal, line => line.StartsWith("late.Update@1", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var victim = Add("victim");
        Step();
        var killer = Add("killer");
        var sawAliveAfterDestroy = false;
        killer.OnUpdateAction = () =>
        {
            EngineObject.Destroy(victim.SceneObject);
            // Must be sampled inside the update: by the time Step returns, the object is gone.
            sawAliveAfterDestroy = !victim.SceneObject.IsDestroyed;
        };
        journal.Clear();

        Step();

        Assert.True(sawAliveAfterDestroy);
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.True(EngineObject.IsAbsent(victim));
        // The filter drops Update and LateUpdate lines, leaving the closing calls: OnDisable
        // before OnDestroy, both in the frame that asked for the destruction.
        Assert.Equal(["victim.OnDisable@2", "victim.OnDestroy@2"], journal.Where(l => l.StartsWith("victim", StringComparison.Ordinal) && !l.Contains("Update")));
        Assert.Null(SceneObject.Find("victim"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_transform_is_not_destroyed_apart_from_its_object(bool immediate)
    {
        var target = new SceneObject("target");
        using var log = Log.Capture();

        if (immediate)
        {
            EngineObject.DestroyImmediate(target.Transform);
        }
        else
        {
            EngineObject.Destroy(target.Transform);
        }

        // Destroy is deferred to the end of a frame, so a refusal is proved only after one has
        // run.
        Step();

        Assert.False(target.Transform.IsDestroyed);
        Assert.Same(target, SceneObject.Find("target"));
        Assert.True(log.Contains("Destroying the transform of 'target' is not allowed", LogLevel.Warning));
    }

    [Fact]
    public void An_inactive_object_wakes_its_behaviours_only_when_activated()
    {
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        holder.AddComponent<Recorder>();
        Step();
        Assert.Empty(journal);

        holder.SetActive(true);
        Step();

        // Awake and OnEnable come at once inside SetActive, while the frame number is still 1;
        // Start waits for frame 2 and comes just before the first Update.
        Assert.Equal(["holder.Awake@1", "holder.OnEnable@1", "holder.Start@2", "holder.Update@2", "holder.LateUpdate@2"], journal);
    }

    [Fact]
    public void A_behaviour_disabled_in_its_own_start_gets_no_frame_calls()
    {
        var shy = Add("shy");
        shy.OnStartAction = () => shy.Enabled = false;

        Step(frames: 2);

        // Disabling takes effect at once: OnDisable comes in frame 1, and neither that frame's
        // Update nor anything in frame 2 follows.
        Assert.Equal(["shy.Awake@0", "shy.OnEnable@0", "shy.Start@1", "shy.OnDisable@1"], journal);
    }

    /// <summary>
    /// OnDisable and OnDestroy answer an earlier waking, so a component that never woke gets
    /// neither.
    /// </summary>
    [Fact]
    public void A_component_whose_object_was_never_active_is_destroyed_without_calls()
    {
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        holder.AddComponent<Recorder>();

        EngineObject.Destroy(holder);
        Step();

        Assert.True(holder.IsDestroyed);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_child_of_an_inactive_object_is_destroyed_without_waking()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        // Parenting has to come before AddComponent: the child is active itself, so without an
        // inactive parent the Recorder would wake on being added.
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();

        EngineObject.Destroy(child);
        Step();

        Assert.True(child.IsDestroyed);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Empty(journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_stops_their_frames()
    {
        var parent = new SceneObject("parent");
        var child = Add("child");
        child.Transform.SetParent(parent.Transform);
        Step();
        journal.Clear();

        parent.SetActive(false);
        Step();

        // OnDisable is sent from within SetActive, still in frame 1, and frame 2 adds nothing for
        // the child.
        Assert.Equal(["child.OnDisable@1"], journal);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        // The child's own flag is untouched; what changed is the state it takes from its parent.
        Assert.True(child.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        // Added before "second", so the exception comes while that one is still waiting for its
        // update.
        Add("first").OnUpdateAction = () => throw new InvalidOperationException("boom");
        Add("second");
        using var log = Log.Capture();

        Step(frames: 2);

        Assert.Contains("second.Update@1", journal);
        Assert.Contains("second.Update@2", journal);
        Assert.True(log.Contains("boom", LogLevel.Error));
    }

    /// <summary>
    /// Puts the exception at the start, middle and end of the walk, since each place could make it
    /// skip or repeat a different neighbour.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void After_an_update_throws_each_other_behaviour_gets_its_update_once(int thrower)
    {
        var recorders = new[] { Add("r0"), Add("r1"), Add("r2") };
        recorders[thrower].OnUpdateAction = () => throw new InvalidOperationException("boom");
        using var log = Log.Capture();

        Step(frames: 2);

        // Two frames give two lines each, the thrower included, as its line is written before its
        // action runs. A skipped behaviour would show fewer, a walk begun again more.
        Assert.Equal([2, 2, 2], recorders.Select(r => journal.Count(line => line.StartsWith($"{r.SceneObject.Name}.Update@", StringComparison.Ordinal))));
        Assert.Equal(2, log.Entries.Count(e => e.Message.Contains($"Recorder.Update on 'r{thrower}'", StringComparison.Ordinal)));
    }

    [Fact]
    public void Focus_pause_and_quit_reach_every_running_behaviour()
    {
        Add("a");
        var off = Add("off");
        off.Enabled = false;
        Step();
        journal.Clear();

        Engine.SetFocus(false);
        Engine.SetPaused(true);
        Engine.Quit(3);

        // Sent directly, without a step, hence still frame 1; the disabled behaviour hears none of
        // the three.
        Assert.Equal(["a.Focus:False@1", "a.Pause:True@1", "a.Quit@1"], journal);
        Assert.True(Engine.HasQuit);
        Assert.Equal(3, Engine.ExitCode);
    }

    [Fact]
    public void Components_are_added_found_and_removed_by_type_value()
    {
        var target = new SceneObject("target");

        var added = target.AddComponent(typeof(Recorder));
        // Asking for the base type finds the derived component.
        var found = target.GetComponent(typeof(Behaviour));
        target.RemoveComponent(added);
        // Removal, like Destroy, waits for the end of the frame, so the component can still be
        // found here.
        var stillThereThisFrame = target.GetComponent<Recorder>();
        Step();

        Assert.Same(added, found);
        Assert.Same(added, stillThereThisFrame);
        Assert.Null(target.GetComponent<Recorder>());
        Assert.Throws<ArgumentException>(() => target.AddComponent(typeof(string)));
    }

    [Fact]
    public void Finds_by_name_path_tag_and_type_with_inactive_ones_only_when_asked()
    {
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden") { Tag = "Secret" };
        hidden.Transform.SetParent(root.Transform);
        hidden.AddComponent<Recorder>();
        // From here on the name, path, tag and type searches must all miss the object, except the
        // one that asks for inactive ones.
        hidden.SetActive(false);

        Assert.Same(root, SceneObject.Find("root"));
        Assert.Null(SceneObject.Find("hidden"));
        Assert.Null(SceneObject.Find("root/hidden"));
        Assert.Null(SceneObject.FindWithTag("Secret"));
        Assert.Null(SceneObject.FindObjectOfType<Recorder>());
        Assert.NotNull(SceneObject.FindObjectOfType<Recorder>(includeInactive: true));
        hidden.SetActive(true);
        Assert.Same(hidden, SceneObject.Find("root/hidden"));
        Assert.Same(hidden, SceneObject.FindWithTag("Secret"));
    }

    [Fact]
    public void A_message_calls_the_named_operation_on_the_components()
    {
        var target = new SceneObject("target");
        var receiver = target.AddComponent<MessageReceiver>();

        target.SendMessage("OnAnswer", "hello");

        Assert.Equal("hello", receiver.Received);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_with_its_own_exception_and_the_others_still_hear()
    {
        var target = new SceneObject("target");
        // Added ahead of the other receiver, so the message reaches that one only if delivery goes
        // on after the exception.
        target.AddComponent<ThrowingReceiver>();
        var receiver = target.AddComponent<MessageReceiver>();
        using var log = Log.Capture();

        target.SendMessage("OnAnswer", "hello");

        Assert.Equal("hello", receiver.Received);
        // The log must name the exception the receiver threw, not one wrapped around it.
        Assert.True(log.Contains("ThrowingReceiver.OnAnswer on 'target': System.InvalidOperationException: no hello", LogLevel.Error));
    }

    private static Recorder Add(string name) => new SceneObject(name).AddComponent<Recorder>();

    private sealed class MessageReceiver : Behaviour
    {
        public string? Received { get; private set; }

        /// <summary>
        /// Reached by its name through SendMessage, private or not; renaming it breaks the tests
        /// without a compile error.
        /// </summary>
        private void OnAnswer(string text) => Received = text;
    }

    private sealed class ThrowingReceiver : Behaviour
    {
        private void OnAnswer(string text) => throw new InvalidOperationException($"no {text}");
    }
}
