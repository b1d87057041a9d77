/*
 * Checks how PermissionService asks for, stores and answers permission requests, and how the
 * engine's focus follows the prompt. Most tests use ManualPrompt, which keeps each callback until
 * the test calls Answer; the next Step then handles the answer, returns focus and opens the next
 * waiting request. Grants are kept in a file in the data folder, so the tests about storage
 * dispose the engine and start another over the same folder.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Device;

public class PermissionServiceTests : EngineTest
{
    private const string Storage = "android.permission.WRITE_EXTERNAL_STORAGE";
    private const string Phone = "android.permission.READ_PHONE_STATE";

    private readonly ManualPrompt prompt = new();
    private readonly PermissionService permissions;
    private readonly List<bool> answers = [];

    public PermissionServiceTests()
    {
        permissions = Engine.GetSystem<PermissionService>();
        permissions.Prompt = prompt;
    }

    [Fact]
    public void Focus_is_lost_while_the_prompt_is_open_and_returns_after_the_answer_is_stored()
    {
        var watcher = new SceneObject("gate").AddComponent<FocusWatcher>();
        watcher.Permission = Storage;

        permissions.Request(Storage, answers.Add);
        // Focus is lost inside the Request call, with no Step in between.
        Assert.False(Engine.HasFocus);
        Assert.Equal(Storage, permissions.Asking);

        prompt.Answer(true);
        Step();

        Assert.True(Engine.HasFocus);
        // FocusWatcher looks up the grant from inside the focus callback, so granted=True shows
        // that the answer was stored before focus came back.
        Assert.Equal(["lost", "back, granted=True"], watcher.Seen);
        Assert.Equal([true], answers);
        Assert.Null(permissions.Asking);
    }

    [Fact]
    public void A_granted_permission_answers_at_once_without_a_prompt()
    {
        permissions.Request(Storage);
        prompt.Answer(true);
        Step();

        permissions.Request(Storage, answers.Add);

        // There is no Step after the second request, so its callback must have run before Request
        // returned.
        Assert.Equal([true], answers);
        Assert.Equal([Storage], prompt.Shown);
        Assert.True(Engine.HasFocus);
    }

    [Fact]
    public void Answers_persist_in_the_writable_root()
    {
        permissions.Request(Storage);
        prompt.Answer(true);
        permissions.Request(Phone);
        // This step handles the Storage answer and opens the Phone prompt. ManualPrompt throws
        // from its empty queue if Answer is called with no prompt open.
        Step();
        prompt.Answer(false);
        Step();
        Engine.Dispose();

        using var next = new GameEngine(new EngineOptions { ProgramFolder = Folder, PersistentDataPath = Path.Combine(Folder, "data") });
        var reloaded = next.GetSystem<PermissionService>();

        Assert.True(reloaded.IsGranted(Storage));
        Assert.False(reloaded.IsGranted(Phone));
    }

    [Fact]
    public void A_refused_permission_is_asked_again()
    {
        permissions.Request(Phone, answers.Add);
        prompt.Answer(false);
        Step();

        permissions.Request(Phone, answers.Add);
        prompt.Answer(true);
        Step();

        Assert.Equal([false, true], answers);
        // A refusal is reported to the caller but is not final: the same permission reaches the
        // prompt a second time.
        Assert.Equal([Phone, Phone], prompt.Shown);
    }

    [Fact]
    public void One_prompt_is_open_at_a_time_in_request_order()
    {
        permissions.Request(Storage, answers.Add);
        permissions.Request(Phone, answers.Add);
        Assert.Equal([Storage], prompt.Shown);

        prompt.Answer(true);
        Step();
        Assert.Equal([Storage, Phone], prompt.Shown);
        // Focus came back and was lost again within the same step, because the Phone prompt
        // opened.
        Assert.False(Engine.HasFocus);

        prompt.Answer(true);
        Step();
        Assert.Equal([true, true], answers);
        Assert.True(Engine.HasFocus);
    }

    [Fact]
    public void A_request_made_as_focus_returns_opens_after_focus_is_back()
    {
        var focus = new List<bool>();
        Engine.FocusChanged += focus.Add;
        // The second request is made from the callback of the first, while its answer is still
        // being handled. It has to wait until focus is back, so listeners see lost, back, lost and
        // do not miss the return.
        permissions.Request(Storage, _ => permissions.Request(Phone));

        prompt.Answer(true);
        Step();

        Assert.Equal([false, true, false], focus);
        Assert.Equal(Phone, permissions.Asking);
    }

    [Fact]
    public void An_answer_from_another_thread_is_handled_on_the_main_thread()
    {
        bool? onMain = null;
        permissions.Prompt = new ThreadPrompt();

        permissions.Request(Storage, _ => onMain = Engine.IsMainThread);

        // The other thread answers at an unknown moment, so frames run until the callback has
        // fired instead of for a fixed count.
        Assert.True(Web.Frames.RunUntil(Engine, () => onMain is not null));
        Assert.True(onMain);
        Assert.True(permissions.IsGranted(Storage));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_headless_policy_answers_by_its_rule(bool grant)
    {
        permissions.Prompt = grant ? PermissionAnswerPolicy.GrantAll : PermissionAnswerPolicy.RefuseAll;

        permissions.Request(Storage, answers.Add);
        Step();

        Assert.Equal([grant], answers);
        Assert.Equal(grant, permissions.IsGranted(Storage));
    }

    [Fact]
    public void An_unreadable_store_asks_again_and_is_rewritten()
    {
        var file = Path.Combine(Folder, "data", PermissionService.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{broken");
        // The broken file is in place before the next engine starts, so its service meets the bad
        // text when it reads the store.
        Engine.Dispose();
        using var next = new GameEngine(new EngineOptions { ProgramFolder = Folder, PersistentDataPath = Path.Combine(Folder, "data") });
        var reloaded = next.GetSystem<PermissionService>();

        Assert.False(reloaded.IsGranted(Storage));
        reloaded.Request(Storage);
        // EngineTest's Step helper serves the disposed engine, so this one is stepped directly. No
        // prompt is set on it, which leaves its default one to answer.
        next.Step(0.1f);

        Assert.Contains(Storage, File.ReadAllText(file));
    }

    private sealed class ThreadPrompt : IPermissionPrompt
    {
        public void Show(string permission, Action<bool> answer) => new Thread(() => answer(true)).Start();
    }

    private sealed class FocusWatcher : Behaviour
    {
        public string Permission { get; set; } = string.Empty;

        public List<string> Seen { get; } = [];

        /// <summary>
        /// The lookup goes through the current engine at the moment of the callback, which is what
        /// lets the test see the order of storing and focus.
        /// </summary>
        protected override void OnApplicationFocus(bool hasFocus) =>
            Seen.Add(hasFocus ? $"back, granted={GameEngine.Current.GetSystem<PermissionService>().IsGranted(Permission)}" : "lost");
    }
}
