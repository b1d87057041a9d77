using ArenaHost.Engine.Device;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Platform;

public class SdkAggregationManagerTests : HostTest
{
    private readonly ScriptedPrompt prompt = new();
    private readonly List<bool> answers = [];

    public SdkAggregationManagerTests()
    {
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
        Step(frames: 4);

        Assert.Equal(["first", "second"], prompt.Shown);
        Assert.Equal([true], answers);
    }

    [Fact]
    public void Refusing_the_first_answers_no_without_asking_the_second()
    {
        Register("first", "second");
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
        SdkAggregationManager.currentCheck = "";

        Engine.SetFocus(false);
        Engine.SetFocus(true);

        Assert.Empty(answers);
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

        Assert.Equal(["shared", "own"], SdkAggregationManager.requestedPermissions.Keys);
        Assert.Equal(["shared", "own"], prompt.Shown);
        Assert.Equal(2, SdkAggregationManager.allSdk.Count);
    }

    [Fact]
    public void Once_initialised_a_request_passes_at_once()
    {
        Register("never asked");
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
        Engine.SetPaused(true);
        Engine.SetPaused(false);

        Assert.Equal(["Init", "OnPause", "OnResume"], first.Calls);
        Assert.Equal(first.Calls, second.Calls);
    }

    [Fact]
    public void The_gate_survives_a_scene_load()
    {
        Engine.Scenes.Add("other", _ => { });
        var manager = SdkAggregationManager.Instance;

        Engine.Scenes.Load("other");

        Assert.False(manager.IsDestroyed);
    }

    private static RecordingSdk Register(params string[] permissions)
    {
        var sdk = new RecordingSdk { requestedPermissions = permissions };
        sdk.RegistrationSdk();
        return sdk;
    }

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

        public override void Init() => Calls.Add("Init");

        public override void OnPause() => Calls.Add("OnPause");

        public override void OnResume() => Calls.Add("OnResume");
    }

    /// <summary>A permission prompt answered from a queue, remembering what it was asked.</summary>
    private sealed class ScriptedPrompt : IPermissionPrompt
    {
        public Queue<bool> Answers { get; } = new();

        public List<string> Shown { get; } = [];

        public void Show(string permission, Action<bool> answer)
        {
            Shown.Add(permission);
            answer(Answers.Count > 0 && Answers.Dequeue());
        }
    }
}
