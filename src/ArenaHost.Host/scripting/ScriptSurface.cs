using System.Numerics;
using ArenaHost.Engine.Animation;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Audio;
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Navigation;
using ArenaHost.Engine.Physics;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Preferences;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Routines;
using ArenaHost.Engine.Services;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.Timing;
using ArenaHost.Engine.Tweens;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.UI.Layout;
using ArenaHost.Engine.World;

/// <summary>
/// The types scripts reach by name: the host's own script-facing types and the engine types scripts
/// stand on. The engine's plumbing (the engine loop, its systems, log sinks, the web transport and
/// downloads to any path) stays out of reach.
/// </summary>
public static class ScriptSurface
{
    /// <summary>The engine types scripts use, with the base library's maths types the engine takes.</summary>
    public static IReadOnlyList<Type> EngineTypes { get; } =
    [
        typeof(EngineObject), typeof(SceneObject), typeof(Component), typeof(Behaviour), typeof(Transform),
        typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion),
        typeof(Color), typeof(Rect), typeof(Bounds), typeof(Ray), typeof(MathUtil), typeof(Rotations),
        typeof(Time), typeof(Application), typeof(Screen),
        typeof(ArenaHost.Engine.Input.Input), typeof(KeyCode), typeof(Touch), typeof(TouchPhase),
        typeof(Asset), typeof(AudioClip), typeof(Sprite), typeof(TextAsset), typeof(Texture), typeof(BuiltinResources),
        typeof(AssetBundle), typeof(AssetBundleManifest), typeof(AssetLoadOperation), typeof(BundleLoadOperation),
        typeof(Template), typeof(UserPreferences),
        typeof(DeviceServices), typeof(NativeClass), typeof(NativeObject), typeof(NativeMessages),
        typeof(AsyncOperation), typeof(Routine), typeof(RoutineWait), typeof(WaitForEndOfFrame), typeof(WaitForSeconds),
        typeof(WaitForSecondsRealtime), typeof(WaitUntil), typeof(WaitWhile),
        typeof(Animator), typeof(AnimatorStateInfo), typeof(AudioSource),
        typeof(Physics), typeof(LayerMask), typeof(RaycastHit), typeof(BoxCollider), typeof(BoxCollider2D),
        typeof(Navigator), typeof(GridGraph), typeof(NavigationPath), typeof(PathStatus),
        typeof(ArenaHost.Engine.BehaviourTrees.BehaviourTreeRunner), typeof(ArenaHost.Engine.BehaviourTrees.BehaviourTree), typeof(ArenaHost.Engine.BehaviourTrees.BehaviourStatus),
        typeof(CircleCollider2D), typeof(Collider2D),
        typeof(Camera), typeof(CameraClearFlags), typeof(Light), typeof(LightType), typeof(Material), typeof(MeshRenderer),
        typeof(PrimitiveType), typeof(Primitives), typeof(Renderer), typeof(SpriteRenderer),
        typeof(Tween), typeof(Sequence), typeof(Ease), typeof(TransformTweens), typeof(CanvasGroupTweens),
        typeof(HtmlColor), typeof(NetworkReachability), typeof(NetworkStatus),
        typeof(Canvas), typeof(CanvasGroup), typeof(CanvasScaler), typeof(CanvasRenderMode), typeof(CanvasScaleMode),
        typeof(ScreenMatchMode), typeof(RectTransform), typeof(RectAxis), typeof(RectEdge), typeof(TextAnchor), typeof(UIEvent),
        typeof(Button), typeof(ColorBlock), typeof(Dropdown), typeof(DropdownOption), typeof(InputContentType), typeof(InputField),
        typeof(InputLineType), typeof(Mask), typeof(RangeControl), typeof(ScrollMovementType), typeof(ScrollRect), typeof(Scrollbar),
        typeof(Selectable), typeof(SelectableTransition), typeof(SelectionState), typeof(Slider), typeof(SliderDirection),
        typeof(Toggle), typeof(ToggleGroup),
        typeof(FillMethod), typeof(FontStyle), typeof(Graphic), typeof(HorizontalWrapMode), typeof(Image), typeof(ImageType),
        typeof(Outline), typeof(RawImage), typeof(Shadow), typeof(Text), typeof(VerticalWrapMode),
        typeof(ContentSizeFitter), typeof(FitMode), typeof(GridAxis), typeof(GridConstraint), typeof(GridCorner),
        typeof(GridLayoutGroup), typeof(HorizontalLayoutGroup), typeof(HorizontalOrVerticalLayoutGroup), typeof(LayoutElement),
        typeof(LayoutGroup), typeof(LayoutRebuilder), typeof(LayoutUtility), typeof(Padding), typeof(VerticalLayoutGroup),
        typeof(EventSystem), typeof(EventTrigger), typeof(EventTriggerEntry), typeof(EventTriggerType), typeof(BaseEventData),
        typeof(PointerEventData), typeof(AxisEventData), typeof(MoveDirection), typeof(PointerButton), typeof(RaycastResult),
    ];

    /// <summary>Host types that serve the program, not the scripts: build secrets, boot wiring, the runtime environment itself.</summary>
    private static readonly Type[] HostPlumbing =
    [
        typeof(ArenaHost.Host.BuildSettings), typeof(BootScenes), typeof(CrashReporter), typeof(ICrashReporter), typeof(LuaEnvSingleton), typeof(ScriptSurface),
    ];

    /// <summary>Every type scripts reach by name: the host assembly's public types but its plumbing, and <see cref="EngineTypes"/>.</summary>
    public static IEnumerable<Type> Types => typeof(ScriptSurface).Assembly.GetExportedTypes().Except(HostPlumbing).Concat(EngineTypes);
}
