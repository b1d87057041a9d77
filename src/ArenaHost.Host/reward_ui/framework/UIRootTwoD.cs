using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI;
using KAVO;

/// <summary>The four canvases the windows stack on, one per <see cref="WindowType"/>; one for the run, kept across scene loads.</summary>
public sealed class UIRootTwoD : Behaviour
{
    /// <summary>The built-in template the root is made from when a window first needs it.</summary>
    public const string TemplatePath = "ui/UIRootTwoD";

    public static UIRootTwoD? Instance;

    public Canvas? normalCanvas;

    public Canvas? modalCanvas;

    public Canvas? tipCanvas;

    public Canvas? systemCanvas;

    /// <summary>The root, made from its template when there is none yet; none when the template is missing.</summary>
    public static UIRootTwoD? Root
    {
        get
        {
            if (EngineObject.IsAlive(Instance))
            {
                return Instance;
            }

            (LocalAssetMgr.Instance.Load(TemplatePath, typeof(Template)) as Template)?.Instantiate();
            if (!EngineObject.IsAlive(Instance))
            {
                Log.Error("UIRootTwoD: no root for the windows at " + TemplatePath);
                return null;
            }

            return Instance;
        }
    }

    /// <summary>Puts the window under the canvas of its kind, keeping its local layout; an unknown kind leaves it where it is.</summary>
    public void SortWindow(Transform winTransform, WindowType winType)
    {
        var canvas = winType switch
        {
            WindowType.Normal => normalCanvas,
            WindowType.Modal => modalCanvas,
            WindowType.Tips => tipCanvas,
            WindowType.System => systemCanvas,
            _ => null,
        };
        if (canvas is not null)
        {
            winTransform.SetParent(canvas.Transform, worldPositionStays: false);
        }
    }

    protected override void Awake()
    {
        if (EngineObject.IsAlive(Instance) && Instance != this)
        {
            Log.Warning(" UIRoot2D Already Awaked !!! ");
            EngineObject.Destroy(SceneObject);
            return;
        }

        Instance = this;
        SceneObject.KeepAcrossSceneLoads(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
