/*
 * Drives the permission dialog on a GameEngine that the tests step by hand. A test requests a
 * permission, steps the engine so that the dialog appears, finds it in the scene and answers
 * through Click, which sends mouse input. It then looks at the service, the engine's focus or the
 * dialog's texts. WindowPermissionPrompt is given a function that yields the permissions still to
 * ask, and the count in the title depends on it.
 */
using ArenaHost.Desktop.Permissions;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;

namespace ArenaHost.Desktop.Tests.Permissions;

public class WindowPermissionPromptTests : IDisposable
{
    private const string Permission = "android.permission.READ_PHONE_STATE";
    private readonly string folder = Directory.CreateTempSubdirectory("permission-dialog-").FullName;
    private readonly GameEngine engine;
    private readonly PermissionService permissions;

    public WindowPermissionPromptTests()
    {
        engine = NewEngine();
        permissions = engine.GetSystem<PermissionService>();
        permissions.Prompt = new WindowPermissionPrompt(() => [Permission]);
    }

    public void Dispose()
    {
        // The engine goes first, because its data lies in the folder deleted next. One test has
        // already disposed this engine by now, so GameEngine.Dispose has to bear a second call.
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dialog_takes_focus_and_a_click_answers_closes_and_gives_it_back(bool allow)
    {
        // Stays null if the callback never runs, so a lost answer also fails the case where false
        // is expected.
        bool? answer = null;

        permissions.Request(Permission, granted => answer = granted);
        engine.Step(0.1f);
        var dialog = SceneObject.FindObjectOfType<PermissionDialogView>()!;
        // Read before the click, since the answer hands the focus back. While the dialog shows,
        // the engine must report no focus, although no real window is involved in the change.
        var focusWhileAsking = engine.HasFocus;
        Click(allow ? dialog.allowButton! : dialog.denyButton!);

        Assert.False(focusWhileAsking);
        Assert.Equal(allow, answer);
        Assert.True(engine.HasFocus);
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(allow, permissions.IsGranted(Permission));
    }

    [Fact]
    public void Each_dialog_of_a_row_says_its_place_among_the_permissions_still_to_ask()
    {
        string[] asked = ["android.permission.READ_EXTERNAL_STORAGE", "android.permission.WRITE_EXTERNAL_STORAGE", Permission];
        // Granted permissions drop out of this list as the row goes on. At the second question
        // only two names are left, yet the title must read 2/3 and not 1/2, so the prompt has to
        // count those already answered as well.
        permissions.Prompt = new WindowPermissionPrompt(() => asked.Where(p => !permissions.IsGranted(p)));
        var titles = new List<string>();

        foreach (var permission in asked)
        {
            permissions.Request(permission);
            engine.Step(0.1f);
            var dialog = SceneObject.FindObjectOfType<PermissionDialogView>()!;
            titles.Add(dialog.title!.Value);
            Click(dialog.allowButton!);
        }

        Assert.Equal(["权限申请 1/3", "权限申请 2/3", "权限申请 3/3"], titles);
    }

    [Fact]
    public void A_dialog_asking_for_one_permission_shows_no_count()
    {
        permissions.Request(Permission);
        engine.Step(0.1f);
        var dialog = SceneObject.FindObjectOfType<PermissionDialogView>()!;

        // The prompt from the constructor lists just this permission, so the title must carry no
        // 1/1 and the plan text stays empty.
        Assert.Equal(("权限申请", ""), (dialog.title!.Value, dialog.plan!.Value));
        Assert.Contains("读取设备状态", dialog.message!.Value);
    }

    [Fact]
    public void A_granted_answer_is_remembered_on_the_next_run()
    {
        permissions.Request(Permission);
        engine.Step(0.1f);
        Click(SceneObject.FindObjectOfType<PermissionDialogView>()!.allowButton!);
        // The first engine is closed before another opens the same data path, so the grant must
        // come from what was stored and not from memory.
        engine.Dispose();

        using var nextRun = NewEngine();

        Assert.True(nextRun.GetSystem<PermissionService>().IsGranted(Permission));
    }

    private GameEngine NewEngine() => new(new EngineOptions
    {
        PersistentDataPath = Path.Combine(folder, "data"),
        BuiltinResourcesPath = Path.Combine(AppContext.BaseDirectory, "builtin"),
    });

    /// <summary>
    /// Clicks by way of the pointer instead of calling OnClick, so a button that is misplaced or
    /// covered fails the test. The UI is refreshed before the button's centre is worked out,
    /// because a stale layout would send the mouse elsewhere. Move, press and release each get
    /// their own step, so the input system sees them as separate events, and the last step gives
    /// the effects of the click time to finish.
    /// </summary>
    private void Click(Button button)
    {
        var input = engine.GetSystem<InputSystem>();
        engine.GetSystem<UISystem>().Refresh();
        input.MoveMouse(UIGeometry.GetScreenQuad(button.RectTransform).Bounds.Center);
        engine.Step(0.1f);
        input.PressMouseButton(0);
        engine.Step(0.1f);
        input.ReleaseMouseButton(0);
        engine.Step(0.1f);
        engine.Step(0.1f);
    }
}
