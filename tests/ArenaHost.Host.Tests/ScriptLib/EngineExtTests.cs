/*
 * Checks the extension methods that scripts and game code call on engine objects: colours,
 * transforms, text, event triggers, screen geometry, touches, raycasts, timed calls and child
 * lookup. A test builds its scene objects, calls an extension and reads the engine state back,
 * stepping frames first where input, time or layout is involved. The screen size set in the
 * constructor is shared by all tests and enters the expected coordinates. The final test calls
 * some of the extensions from Lua.
 */
using System.Numerics;
using ArenaHost.Engine.Animation;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Host.Tests.Support;
using KAVO;

namespace ArenaHost.Host.Tests.ScriptLib;

public sealed class EngineExtTests : HostTest
{
    /// <summary>
    /// The figures below depend on this size: 600 is the height behind the percent rect, and (400,
    /// 300) is the screen's centre.
    /// </summary>
    public EngineExtTests() => Engine.Screen.Resize(800, 600);

    private InputSystem Input => Engine.GetSystem<InputSystem>();

    /// <summary>
    /// Both anchors sit on the parent's lower left corner, so position measures from there to the
    /// pivot and SizeDelta is the plain size.
    /// </summary>
    private static RectTransform Element(string name, Transform parent, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    [Fact]
    public void SetRGB_keeps_the_alpha_and_SetAlpha_keeps_the_colour()
    {
        var image = new SceneObject("img", typeof(RectTransform)).AddComponent<Image>();
        image.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        image.SetRGB(new Color(1, 0, 0, 1));
        // The colour passed in has alpha 1, but the image keeps its own 0.4.
        Assert.Equal(new Color(1, 0, 0, 0.4f), image.Color);

        image.SetAlpha(0.5f);
        Assert.Equal(new Color(1, 0, 0, 0.5f), image.Color);
    }

    [Fact]
    public void Setters_replace_one_part_of_the_transform()
    {
        var trans = new SceneObject("t").Transform;
        trans.LocalPosition = new Vector3(1, 2, 3);
        trans.LocalEulerAngles = new Vector3(10, 0, 0);

        trans.SetPosX(5);
        trans.SetPosY(6);
        trans.SetRotZ(90);
        trans.SetScale(2);

        // Z was not set and has to stay 3; likewise the X angle of 10 has to survive SetRotZ.
        Assert.Equal(new Vector3(5, 6, 3), trans.LocalPosition);
        Assert.Equal(10, trans.LocalEulerAngles.X, 3);
        Assert.Equal(90, trans.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2), trans.LocalScale);
    }

    [Fact]
    public void A_destroyed_object_given_to_a_setter_is_reported()
    {
        var text = new SceneObject("label", typeof(RectTransform)).AddComponent<Text>();
        // The C# reference outlives the destroyed object, so the setters can still be called and
        // must log an error rather than throw.
        EngineObject.DestroyImmediate(text.SceneObject);

        text.SetText(12);
        text.SetAlpha(0);

        Assert.True(Logs.Contains("EngineExt.SetText: the object is destroyed", LogLevel.Error));
        Assert.True(Logs.Contains("EngineExt.SetAlpha: the object is destroyed", LogLevel.Error));
    }

    [Theory]
    [InlineData(12.0, "12")]
    [InlineData(1.5, "1.5")]
    [InlineData(-0.25, "-0.25")]
    public void SetText_writes_the_number_as_text(double number, string expected)
    {
        var text = new SceneObject("label", typeof(RectTransform)).AddComponent<Text>();
        text.SetText(number);
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void SetText_writes_a_date_unpadded()
    {
        var text = new SceneObject("label", typeof(RectTransform)).AddComponent<Text>();
        text.SetText(new DateTime(2024, 3, 7));
        // Month and day have no leading zeros, unlike in the usual ISO form.
        Assert.Equal("2024-3-7", text.Value);
    }

    [Fact]
    public void Listeners_join_the_first_entry_of_their_type_and_leave_every_entry_of_it()
    {
        var trigger = new SceneObject("t").AddComponent<EventTrigger>();
        int calls = 0;
        Action<BaseEventData> action = _ => calls++;

        trigger.AddListener(EventTriggerType.PointerDown, action);
        trigger.AddListener(EventTriggerType.PointerUp, action);
        // Adds a second PointerDown entry by hand, something AddListener is not used for here, so
        // that removal has two entries to clean.
        var second = new EventTriggerEntry { EventId = EventTriggerType.PointerDown };
        second.Callback.AddListener(action);
        trigger.Triggers.Add(second);
        trigger.OnPointerDown(new PointerEventData(EventSystem.Current!));
        trigger.RemoveListener(EventTriggerType.PointerDown, action);
        trigger.OnPointerDown(new PointerEventData(EventSystem.Current!));

        // Removal takes the listener out of the entries but leaves the entries themselves in the
        // list.
        Assert.Equal(3, trigger.Triggers.Count);
        // The first PointerDown reached the action through both entries, and the one after the
        // removal reached none.
        Assert.Equal(2, calls);
        trigger.OnPointerUp(new PointerEventData(EventSystem.Current!));
        Assert.Equal(3, calls);
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 200f, 140f, 240f)]
    [InlineData(0.5f, 0.5f, 80f, 180f, 120f, 220f)]
    [InlineData(1f, 1f, 60f, 160f, 100f, 200f)]
    public void GetScreenRect_spreads_the_scaled_size_around_the_pivot(float px, float py, float x0, float y0, float x1, float y1)
    {
        var canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        // At scale 2 the pivot at (50, 100) lands on pixel (100, 200) and the 20-unit side becomes
        // 40. With the pivot in the middle, the rect therefore runs from 80 to 120 across.
        canvas.ScaleFactor = 2;
        var rect = Element("e", canvas.Transform, new Vector2(50, 100), new Vector2(20, 20), new Vector2(px, py));
        Step(1);

        ScreenRect screen = rect.GetScreenRect();

        Assert.Equal(new Vector2(x0, y0), screen.leftBottom);
        Assert.Equal(new Vector2(x1, y1), screen.rightTop);
        Assert.Equal(40, screen.width);
        Assert.Equal(new Vector2((x0 + x1) / 2, (y0 + y1) / 2), screen.center);
        ScreenRect native = rect.GetScreenNativePercentRect();
        // The percent rect measures Y from the top of the screen: a lower edge at 200 of 600
        // pixels gives 1 - 0.3333 = 0.6667.
        Assert.Equal(1 - (y0 / 600f), native.leftBottom.Y, 4);
    }

    [Fact]
    public void Screen_points_convert_to_canvas_and_element_coordinates()
    {
        var canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var rect = Element("e", canvas.Transform, new Vector2(100, 50), new Vector2(20, 20), Vector2.Zero);
        var loose = new SceneObject("loose", typeof(RectTransform)).Transform;
        Step(1);

        // The element's pivot lies at (100, 50), so the point is 10 right of it and 5 above.
        Assert.Equal(new Vector2(10, 5), rect.ConvertScreenToLocalPoint(new Vector2(110, 55)));
        // Canvas coordinates start at the screen's centre, so (110, 55) comes out as (-290, -245);
        // adding half the screen leads back.
        Assert.Equal(new Vector2(110, 55), rect.ScreenToCanvasPoint(new Vector2(110, 55)) + new Vector2(400, 300));
        // Without a canvas above it, the element gives the zero vector instead of failing, and no
        // camera is found.
        Assert.Equal(Vector2.Zero, ((RectTransform)loose).ConvertScreenToLocalPoint(new Vector2(110, 55)));
        Assert.Null(loose.GetUICamera());
    }

    [Fact]
    public void Current_touches_list_fingers_then_held_mouse_buttons_as_moved()
    {
        Input.BeginTouch(7, new Vector2(10, 10));
        Input.MoveMouse(new Vector2(300, 200));
        Input.PressMouseButton(0);
        Step(1);
        // Mouse buttons get negative finger ids, -1 minus the button number, so they cannot
        // collide with real touches: button 0 is -1 and button 2 is -3.
        Assert.Equal([(7, TouchPhase.Began), (-1, TouchPhase.Began)], EngineExt.GetCurrentTouches().Select(t => (t.FingerId, t.Phase)));

        Input.PressMouseButton(2);
        Step(1);
        // A resting finger is Stationary, but a held mouse button reports Moved even though the
        // pointer stayed where it was.
        Assert.Equal([(7, TouchPhase.Stationary), (-1, TouchPhase.Moved), (-3, TouchPhase.Began)], EngineExt.GetCurrentTouches().Select(t => (t.FingerId, t.Phase)));

        Input.ReleaseMouseButton(0);
        Step(1);
        // A released button is still listed as Ended in the frame of its release, which lets
        // callers see the end of the press.
        Assert.Equal(TouchPhase.Ended, EngineExt.GetCurrentTouches()[1].Phase);
        Assert.Equal(new Vector2(300, 200), EngineExt.GetCurrentTouches()[1].Position);
    }

    [Fact]
    public void Ui_objects_under_a_point_come_in_raycast_order_and_raycast_can_be_switched_off()
    {
        var canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var back = Element("back", canvas.Transform, new Vector2(0, 0), new Vector2(200, 200), Vector2.Zero).SceneObject.AddComponent<Image>();
        var front = Element("front", canvas.Transform, new Vector2(0, 0), new Vector2(100, 100), Vector2.Zero).SceneObject.AddComponent<Image>();
        Step(1);

        // Both images cover the point. The later sibling lies on top and comes first in the list.
        Assert.Equal(["front", "back"], EngineExt.TouchUIObjects(new Vector2(50, 50)).Select(o => o.Name));

        // Called on the canvas object, yet it has to reach the images on its children.
        canvas.SceneObject.EnableUIRaycast(false);
        Assert.Empty(EngineExt.TouchUIObjects(new Vector2(50, 50)));
        Assert.False(back.RaycastTarget || front.RaycastTarget);
    }

    [Fact]
    public void Delayed_and_repeating_calls_run_on_the_component_until_it_goes()
    {
        var owner = new SceneObject("owner").AddComponent<BoundPanel>();
        int once = 0, repeated = 0;
        // Over the three seconds that follow, the repeating call starts after 0.5 and then comes
        // every second, at 0.5, 1.5 and 2.5, which makes three.
        owner.DelayCall(() => once++, 1f);
        owner.RepeatCall(() => repeated++, 0.5f, 1f);

        Step(12, 0.25f);
        Assert.Equal(1, once);
        Assert.Equal(3, repeated);

        EngineObject.Destroy(owner.SceneObject);
        Step(8, 0.25f);
        // The next calls would have been due within these two seconds, so an unchanged count shows
        // that they ended with their owner.
        Assert.Equal(3, repeated);
    }

    [Fact]
    public void Missing_components_are_added_once_and_child_controls_found_by_path()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("b", typeof(RectTransform), typeof(Text));
        // Builds root/a/b from the bottom up, so the path given to the lookup starts below root.
        child.Transform.SetParent(new SceneObject("a").Transform, false);
        child.Transform.Parent!.SetParent(root.Transform, false);

        var first = root.AddMissingComponent(typeof(Toggle));
        // The second call finds the Toggle from the first and returns it, so repeating the call
        // adds no duplicate.
        Assert.Same(first, root.AddMissingComponent(typeof(Toggle)));
        Assert.Same(child.GetComponent<Text>(), root.Transform.GetChildControl<Text>("a/b"));
        // A path that leads nowhere gives null.
        Assert.Null(root.GetChildControl("a/c", typeof(Text)));

        root.RemoveAllChildren();
        // The count is read after a frame, so the test makes no claim that the children are gone
        // immediately.
        Step(1);
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void YieldAnimFinish_calls_back_once_the_state_has_played_through()
    {
        var anim = new SceneObject("anim").AddComponent<Animator>();
        anim.States.Add(new AnimatorState { Name = "open", Length = 1f });
        anim.Play("open");
        int finished = 0;

        CoDelegator.Instance.StartCo(CoDelegator.YieldAnimFinish(anim, "open", () => finished++));
        Step(3, 0.25f);
        // Only 0.75 of the state's one second has passed, so the callback must still be waiting.
        Assert.Equal(0, finished);

        Step(4, 0.25f);
        // By 1.75 seconds the state has ended, and the frames after its end must not call back
        // again.
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Extension_operations_are_methods_of_the_objects_for_scripts()
    {
        var image = new SceneObject("img", typeof(RectTransform)).AddComponent<Image>();
        var env = LuaEnvSingleton.Instance;
        env.SetGlobal("img", image);

        // SetRGB follows SetAlpha and passes alpha 1, so the final 0.5 shows that the alpha rule
        // also holds when called from Lua.
        env.DoString("img:SetAlpha(0.5) img:SetRGB(ArenaHost.Engine.Maths.Color(0, 1, 0, 1)) img.Transform:SetScale(3)");

        Assert.Equal(new Color(0, 1, 0, 0.5f), image.Color);
        Assert.Equal(new Vector3(3), image.Transform.LocalScale);
    }
}
