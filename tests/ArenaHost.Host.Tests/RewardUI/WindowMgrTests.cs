/*
 * Exercises the window manager with templates written on the spot, mostly through WriteWindow,
 * whose JSON sets group, animation and positions. A template must be written before its window is
 * opened, because the manager loads it on the first request and reuses the window afterwards. The
 * tests follow the recorded hooks, openList and the log through normal opening and closing,
 * groups, failures and each kind of animation. Run moves time on where an animation has to
 * progress.
 */
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.Timing;

namespace ArenaHost.Host.Tests.RewardUI;

public sealed class WindowMgrTests : WindowTest
{
    [Fact]
    public void A_window_is_made_once_and_opens_and_closes_through_its_hooks_in_order()
    {
        WriteWindow<GroupZero>();

        Windows.OpenWindow<GroupZero>("first", 1);
        var window = GroupZero.Instance!;
        Assert.Equal(["InitCtrl", "OnPreOpenWithParams", "OnPreOpen", "InitMsg", "OnOpen", "InitBtn"], window.Calls);
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Equal("Win_GroupZero", window.SceneObject.Name);
        Assert.Same(UIRootTwoD.Instance!.normalCanvas!.Transform, window.Transform.Parent);

        // Emptied here so that the last assertion is about the reopening alone: InitCtrl belongs
        // to the making of a window and must not run again.
        window.Calls.Clear();
        Windows.CloseWindow<GroupZero>();
        Assert.Equal(["ClearMsg", "OnPreClose", "OnClose"], window.Calls);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Empty(Windows.openList);

        Windows.OpenWindow<GroupZero>();
        Assert.Same(window, GroupZero.Instance);
        Assert.DoesNotContain("InitCtrl", window.Calls);
    }

    [Fact]
    public void Opening_an_open_window_again_keeps_its_first_arguments()
    {
        WriteWindow<GroupZero>();

        Windows.OpenWindow<GroupZero>("first");
        Windows.OpenWindow<GroupZero>("second");

        var window = GroupZero.Instance!;
        // The second request is dropped before any hook runs, so "second" never reaches the window
        // and openList holds the name once.
        Assert.Single(window.Calls, "OnPreOpenWithParams");
        Assert.Equal(["first"], window.Opened!);
        Assert.Equal(["GroupZero"], Windows.openList);
    }

    [Fact]
    public void A_window_of_a_group_closes_the_open_windows_of_that_group_only()
    {
        WriteWindow<GroupTwoA>("""{ "group": 2 }""");
        WriteWindow<GroupTwoB>("""{ "group": 2 }""");
        WriteWindow<GroupZero>();
        WriteWindow<GroupThree>("""{ "group": 3 }""");
        Windows.OpenWindow<GroupZero>();
        Windows.OpenWindow<GroupThree>();
        Windows.OpenWindow<GroupTwoA>();

        Windows.OpenWindow<GroupTwoB>();

        Assert.False(GroupTwoA.Instance!.hasOpen);
        Assert.False(GroupTwoA.Instance.SceneObject.ActiveSelf);
        // Only GroupTwoA shares group 2 with the new window. The list keeps the order of opening,
        // with GroupTwoB at the end. GroupZero sets no group and is left alone.
        Assert.Equal(["GroupZero", "GroupThree", "GroupTwoB"], Windows.openList);
    }

    [Fact]
    public void A_missing_template_is_logged_once_and_every_request_for_it_fails()
    {
        Windows.OpenWindow<GroupTwoA>();
        Windows.OpenWindow<GroupTwoA>();
        Windows.CloseWindow("GroupTwoA");

        Assert.Single(Logs.Entries, e => e.Message == "无法获得窗口GroupTwoA资源！" && e.Level == LogLevel.Error);
        // Two opens and one close make three: CloseWindow fails on the same lookup and logs the
        // same text. The resource error above appears once, because the failed load is remembered.
        Assert.Equal(3, Logs.Entries.Count(e => e.Message == "open window fail window is null GroupTwoA"));
        Assert.Null(GroupTwoA.Instance);
        Assert.Empty(Windows.openList);
    }

    [Fact]
    public void A_template_without_a_window_is_refused_and_leaves_no_copy_behind()
    {
        // A valid template with a name but no window component, so it loads and instantiates
        // before being turned down.
        WriteFile(Engine.Paths.BuiltinResourcesPath + "/ui/Win_GroupZero.template.json", """{ "name": "GroupZero" }""");

        Windows.OpenWindow<GroupZero>();
        // Gives the rejected copy a frame to be destroyed before it is searched for by name.
        Step();

        Assert.Contains(Logs.Entries, e => e.Message == "预制上没有挂对应的脚本:GroupZero");
        Assert.Null(ArenaHost.Engine.Core.SceneObject.Find("Win_GroupZero"));
    }

    [Fact]
    public void A_window_whose_open_fails_is_closed_again_and_the_frame_goes_on()
    {
        WriteWindow<BrokenWindow>();

        // The hook's exception must not escape from this call; the manager catches it and closes
        // the window again.
        Windows.OpenWindow<BrokenWindow>();
        Step();

        var window = BrokenWindow.Instance!;
        Assert.False(window.hasOpen);
        Assert.False(window.SceneObject.ActiveSelf);
        // The last three entries show a complete close, so a window that fails halfway also gets
        // ClearMsg and leaves openList.
        Assert.Equal(["ClearMsg", "OnPreClose", "OnClose"], window.Calls[^3..]);
        Assert.Empty(Windows.openList);
    }

    [Theory]
    [InlineData("Scale", false)]
    [InlineData("Alpha", false)]
    [InlineData("ScaleAndAlpha", true)]
    [InlineData("None", false)]
    public void A_closing_window_is_hidden_at_once_unless_it_shrinks_and_fades(string anim, bool visibleWhileClosing)
    {
        WriteWindow<GroupZero>($$"""{ "animType": "{{anim}}" }""");
        Windows.OpenWindow<GroupZero>();
        Run(0.6f);
        var window = GroupZero.Instance!;

        Windows.CloseWindow<GroupZero>();
        // After 0.4 seconds only ScaleAndAlpha is still on the screen. The further 0.2 seconds
        // bring the total to 0.6, by which time it must be hidden too.
        Run(0.4f);
        Assert.Equal(visibleWhileClosing, window.SceneObject.ActiveSelf);

        Run(0.2f);
        Assert.False(window.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Scale")]
    [InlineData("ScaleAndAlpha")]
    [InlineData("Alpha")]
    public void Open_animations_run_on_unscaled_time_and_end_with_InitBtn(string anim)
    {
        WriteWindow<GroupZero>($$"""{ "animType": "{{anim}}" }""");
        // With the scale at zero, scaled time stands still, so an animation that ends below can
        // only have run on unscaled time.
        Time.TimeScale = 0;

        Windows.OpenWindow<GroupZero>();
        var window = GroupZero.Instance!;
        // InitBtn is held back until the animation is over, so it must be missing here and present
        // after the run.
        Assert.DoesNotContain("InitBtn", window.Calls);
        Run(0.6f);

        Assert.Contains("InitBtn", window.Calls);
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_custom_animation_is_reported_as_missing_and_the_window_still_opens_and_closes()
    {
        WriteWindow<GroupZero>("""{ "animType": "Custom" }""");

        Windows.OpenWindow<GroupZero>();
        var window = GroupZero.Instance!;
        // There is no animation to wait for, so both hooks have run by the time OpenWindow
        // returns.
        Assert.Equal(["OnOpen", "InitBtn"], window.Calls[^2..]);
        Windows.CloseWindow<GroupZero>();

        // One message comes from the opening and one from the closing. Neither stops the window
        // from changing state.
        Assert.Equal(2, Logs.Entries.Count(e => e.Message == "未实现" && e.Level == LogLevel.Error));
        Assert.False(window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Reopening_during_a_shrinking_close_keeps_the_window_open()
    {
        WriteWindow<GroupZero>("""{ "animType": "ScaleAndAlpha" }""");
        Windows.OpenWindow<GroupZero>();
        Run(0.6f);
        Windows.CloseWindow<GroupZero>();
        // Stops in the middle of the close, which is still visible at 0.4 seconds.
        Run(0.2f);

        Windows.OpenWindow<GroupZero>();
        // Long enough for the interrupted close to have ended. If it were still running, it would
        // hide the window or leave it at a smaller scale.
        Run(1f);

        var window = GroupZero.Instance!;
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_position_window_slides_from_its_closed_place_to_its_open_place()
    {
        WriteWindow<GroupZero>("""{ "animType": "Position", "animTime": 0.3, "defaultPos": [0, -720, 0], "openPos": [0, 0, 0] }""");

        Windows.OpenWindow<GroupZero>();
        var window = GroupZero.Instance!;
        // Read before any frame has passed: the window is put at defaultPos right on opening, not
        // on the first animation step.
        Assert.Equal(-720f, window.Transform.LocalPosition.Y);
        // Slightly longer than the animTime of 0.3, so the slide has reached openPos.
        Run(0.4f);

        Assert.Equal(0f, window.Transform.LocalPosition.Y, 3);
        Assert.Equal(2, window.Calls.Count(c => c == "OnOpen"));
    }

    [Fact]
    public void A_second_window_root_removes_itself_and_the_first_stays_across_scene_loads()
    {
        var first = UIRootTwoD.Root!;

        // The first root already exists, so this one must notice it on waking, log the message and
        // destroy itself without taking over Instance.
        var second = BuiltinResources.Load<Template>(UIRootTwoD.TemplatePath)!.Instantiate()!;
        Step();

        Assert.Same(first, UIRootTwoD.Instance);
        Assert.True(second.IsDestroyed);
        Assert.True(first.SceneObject.IsKept);
        Assert.Contains(Logs.Entries, e => e.Message == " UIRoot2D Already Awaked !!! ");
    }
}
