/*
 * Tests the manager that gathers SDK adapters, asks for the permissions they need and forwards
 * init, pause and resume to them. The manager keeps its adapters, permissions and progress in
 * static fields, so the constructor resets them before each test. A test then registers recording
 * adapters, sets up the scripted prompt and makes its request. Prompt answers are worked through
 * as the engine steps, so a test that expects a dialog steps several frames before it checks the
 * result.
 */
using ArenaHost.Engine.Device;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Platform;

public class SdkAggregationManagerTests : HostTest
{
    private readonly ScriptedPrompt prompt = new();
    private readonly List<bool> answers = [];

    public SdkAggregationManagerTests()
    {
        // These fields outlive a test, and an adapter left behind would add its permissions and
        // calls to the next one.
        SdkAggregationManager.allSdk.Clear();
        SdkAggregationManager.requestedPermissions.Clear();
        SdkAggregationManager.isInited = false;
        SdkAggregationManager.currentCheck = "";
        Permissions.Prompt = prompt;
    }

    private PermissionService Permissions => Engine.GetSystem<PermissionService>();

    [Fact]
    public void With_everything_granted_the_answer_is_yes_before_the_request_returns()
    {
        Register("a", "b");
        Grant("a", "b");

        SdkAggregationManager.Instance.RequestUserPermission(answers.Add);

        // Checked without a step, which shows that the callback ran inside the request.
        Assert.Equal([true], answers);
        Assert.Empty(prompt.Shown);
    }

    [Fact]
    public void Missing_permissions_are_asked_one_at_a_time_in_registration_order()
    {
        Register("first", "second");
        prompt.Answers.Enqueue(true);
        prompt.Answers.Enqueue(true);

        SdkAggregationManager.Instance.RequestUserPermission(answers.Add);
        // The second permission is asked only after the first is answered, so one frame is not
        // relied on for both.
        Step(frames: 4);

        Assert.Equal(["first", "second"], prompt.Shown);
        Assert.Equal([true], answers);
    }

    [Fact]
    public void Refusing_the_first_answers_no_without_asking_the_second()
    {
        Register("first", "second");
        // A single refusal is enough, since the second permission must not be asked at all.
        prompt.Answers.Enqueue(false);

        SdkAggregationManager.Instance.RequestUserPermission(answers.Add);
        Step(frames: 4);

        Assert.Equal(["first"], prompt.Shown);
        Assert.Equal([false], answers);
    }

    [Fact]
    public void A_focus_change_without_a_pending_request_does_nothing()
    {
        Register("first");
        SdkAggregationManager.Instance.RequestUserPermission(answers.Add);
        // An empty currentCheck means that no permission is awaiting an answer, so regaining focus
        // has nothing to settle.
        SdkAggregationManager.currentCheck = "";

        Engine.SetFocus(false);
        Engine.SetFocus(true);

        Assert.Empty(answers);
    }

    [Fact]
    public void The_window_regaining_focus_while_the_prompt_shows_is_not_its_answer()
    {
        Register("first");
        // Holding the prompt keeps the dialog open across the focus changes below.
        prompt.Hold = true;
        SdkAggregationManager.Instance.RequestUserPermission(answers.Add);

        // The player looks at another window and comes back; the dialog is still up.
        Engine.SetFocus(true);
        Step();
        Engine.SetFocus(false);
        Engine.SetFocus(true);
        Step();
        Assert.Empty(answers);
        // The request is still waiting for this same permission, so the later answer can complete
        // it.
        Assert.Equal("first", SdkAggregationManager.currentCheck);

        prompt.Give(true);
        Step();

        Assert.Equal([true], answers);
        Assert.Equal("", SdkAggregationManager.currentCheck);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_prompt_that_answers_twice_is_heard_once(bool first, bool second)
    {
        Register("p", "q");
        prompt.Hold = true;
        SdkAggregationManager.Instance.RequestUserPermission(answers.Add);

        prompt.Give(first, second);
        Step(frames: 3);

        Assert.Equal(first, Permissions.IsGranted("p"));
        // With true then false, "p" stays granted and "q" is asked next; that prompt is held open,
        // so there is no overall answer yet. With false then true, the refusal ends the request
        // before "q" and the late yes does not grant "p".
        Assert.Equal(first ? ["p", "q"] : ["p"], prompt.Shown);
        Assert.Equal(first ? [] : [false], answers);
    }

    [Fact]
    public void An_adapter_failing_to_pause_stops_the_round_and_its_error_reaches_the_caller()
    {
        var failing = Register("p");
        failing.FailOn = "OnPause";
        var next = Register("q");

        Assert.Throws<InvalidOperationException>(SdkAggregationManager.Instance.OnPause);
        // The same adapter now passes its pause and raises on resume, so both rounds are tested
        // with one pair.
        failing.FailOn = "OnResume";
        Assert.Throws<InvalidOperationException>(SdkAggregationManager.Instance.OnResume);

        Assert.Empty(next.Calls);
    }

    [Fact]
    public void A_permission_wanted_by_two_adapters_is_asked_once()
    {
        Register("shared", "own");
        Register("shared");
        prompt.Answers.Enqueue(true);
        prompt.Answers.Enqueue(true);

        SdkAggregationManager.Instance.RequestUserPermission(answers.Add);
        Step(frames: 4);

        // The shared permission keeps the place of its first registration, and the second adapter
        // is still registered although it brings no new permission.
        Assert.Equal(["shared", "own"], SdkAggregationManager.requestedPermissions.Keys);
        Assert.Equal(["shared", "own"], prompt.Shown);
        Assert.Equal(2, SdkAggregationManager.allSdk.Count);
    }

    [Fact]
    public void Once_initialised_a_request_passes_at_once()
    {
        Register("never asked");
        // With this flag set the permission is neither checked nor asked for; the request is
        // simply answered yes.
        SdkAggregationManager.isInited = true;

        SdkAggregationManager.Instance.RequestUserPermission(answers.Add);

        Assert.Equal([true], answers);
        Assert.Empty(prompt.Shown);
    }

    [Fact]
    public void Init_pause_and_resume_reach_every_adapter_in_order()
    {
        var first = Register("p");
        var second = Register("q");
        var manager = SdkAggregationManager.Instance;

        manager.InitAll();
        SdkAggregationManager.isInited = true;
        // Pausing through the engine, and not by calling the manager, checks that the engine's
        // signal is passed on to the adapters.
        Engine.SetPaused(true);
        Engine.SetPaused(false);

        Assert.Equal(["Init", "OnPause", "OnResume"], first.Calls);
        Assert.Equal(first.Calls, second.Calls);
    }

    [Fact]
    public void The_gate_survives_a_scene_load()
    {
        Engine.Scenes.Add("other", _ => { });
        // Fetched before the load, so the check below is about this instance and not one created
        // afterwards.
        var manager = SdkAggregationManager.Instance;

        Engine.Scenes.Load("other");

        Assert.False(manager.IsDestroyed);
    }

    /// <summary>
    /// Adds one adapter per call, so the order of calls in a test is the registration order that it
    /// asserts.
    /// </summary>
    private static RecordingSdk Register(params string[] permissions)
    {
        var sdk = new RecordingSdk { requestedPermissions = permissions };
        sdk.RegistrationSdk();
        return sdk;
    }

    /// <summary>
    /// Grants through the real permission service by answering its prompt with yes, one step per
    /// permission. Shown is emptied at the end so that the test sees only the prompts raised by its
    /// own request.
    /// </summary>
    private void Grant(params string[] permissions)
    {
        prompt.Answers.Clear();
        foreach (var permission in permissions)
        {
            prompt.Answers.Enqueue(true);
            Permissions.Request(permission);
            Step();
        }

        prompt.Shown.Clear();
    }

    private sealed class RecordingSdk : RumoSdkBase
    {
        public List<string> Calls { get; } = [];

        /// <summary>The operation that raises instead of being recorded.</summary>
        public string? FailOn { get; set; }

        public override void Init() => Record("Init");

        public override void OnPause() => Record("OnPause");

        public override void OnResume() => Record("OnResume");

        /// <summary>
        /// The failing operation raises before it is added, so Calls holds only those that
        /// completed.
        /// </summary>
        private void Record(string call)
        {
            if (call == FailOn)
            {
                throw new InvalidOperationException(call + " failed");
            }

            Calls.Add(call);
        }
    }

    /// <summary>A permission prompt answered from a queue, or held open until the test gives its answers; it remembers what it was asked.</summary>
    private sealed class ScriptedPrompt : IPermissionPrompt
    {
        /// <summary>
        /// Set only while a held prompt waits for Give; a second held prompt would replace the
        /// first.
        /// </summary>
        private Action<bool>? open;

        public Queue<bool> Answers { get; } = new();

        public List<string> Shown { get; } = [];

        public bool Hold { get; set; }

        public void Show(string permission, Action<bool> answer)
        {
            Shown.Add(permission);
            if (Hold)
            {
                open = answer;
                return;
            }

            // Answers within the call. An empty queue counts as a refusal, and the count check
            // keeps Dequeue from throwing.
            answer(Answers.Count > 0 && Answers.Dequeue());
        }

        /// <summary>Answers the open prompt with each answer in turn, as a faulty dialog might.</summary>
        public void Give(params bool[] given)
        {
            var answer = open!;
            // Cleared before answering, because an answer can lead to the next prompt, whose
            // callback must not be wiped out afterwards.
            open = null;
            foreach (var granted in given)
            {
                answer(granted);
            }
        }
    }
}
