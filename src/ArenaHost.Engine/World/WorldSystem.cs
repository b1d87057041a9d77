namespace ArenaHost.Engine.World;

/// <summary>
/// The world as the cameras see it: keeps the enabled cameras, lights and renderers; after the late
/// frame calls and layout it fills each camera's draw list and tells objects whose renderers came
/// into view or left every camera's view.
/// </summary>
public sealed class WorldSystem : EngineSystem
{
    private readonly ComponentRegistry<Renderer> renderers = new();
    private readonly ComponentRegistry<Light> lights = new();
    private readonly List<Camera> cameras = [];
    private List<Renderer> delivering = [];
    private List<Renderer> becameVisible = [];
    private List<Renderer> becameInvisible = [];
    private int pass;
    private long joined;

    /// <summary>After the other systems' late work (layout), so the lists see final placements.</summary>
    public override int Order => 1000;

    /// <summary>The enabled cameras in drawing order (ascending depth).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return cameras;
        }
    }

    /// <summary>The first camera in drawing order whose object is tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            SortCameras();
            foreach (var camera in cameras)
            {
                if (camera.SceneObject.Tag == Camera.MainCameraTag)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>Culls and fills every camera's draw list, then delivers the visibility notices.</summary>
    internal void BuildFrame()
    {
        pass++;
        SortCameras();
        var frame = Engine.Clock.FrameCount;
        foreach (var camera in cameras)
        {
            camera.DrawList.Build(camera, renderers, lights, pass, frame);
        }

        foreach (var renderer in renderers.AsSpan())
        {
            var seen = renderer.SeenPass == pass;
            if (seen != renderer.IsVisible)
            {
                renderer.IsVisible = seen;
                (seen ? becameVisible : becameInvisible).Add(renderer);
            }
        }

        Notify(ref becameInvisible, visible: false);
        Notify(ref becameVisible, visible: true);
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.Sequence == 0)
        {
            renderer.Sequence = ++joined;
        }

        renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        renderers.Remove(renderer);
        if (renderer.IsVisible)
        {
            // No camera sees a switched-off renderer; its object hears of it with the next frame's notices.
            renderer.IsVisible = false;
            becameInvisible.Add(renderer);
        }
    }

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    protected internal override void LateUpdate() => BuildFrame();

    /// <summary>Delivers the notices gathered so far; renderers that handlers switch meanwhile wait for the next frame.</summary>
    private void Notify(ref List<Renderer> changed, bool visible)
    {
        var batch = changed;
        changed = delivering;
        delivering = batch;
        foreach (var renderer in batch)
        {
            if (visible)
            {
                HandlerCalls.Notify<IVisibilityHandler, int>(renderer.SceneObject, 0, static (h, _) => h.OnBecameVisible(), "OnBecameVisible");
            }
            else
            {
                HandlerCalls.Notify<IVisibilityHandler, int>(renderer.SceneObject, 0, static (h, _) => h.OnBecameInvisible(), "OnBecameInvisible");
            }
        }

        batch.Clear();
    }

    // Insertion sort: stable, allocation-free, and there are only ever a few cameras.
    private void SortCameras()
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > camera.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = camera;
        }
    }
}
