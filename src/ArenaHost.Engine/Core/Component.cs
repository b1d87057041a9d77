namespace ArenaHost.Engine.Core;

/// <summary>A part attached to a scene object; behaviours, transforms, renderers and colliders are components.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? sceneObject;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject =>
        sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => sceneObject?.Name ?? "";
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public T[] GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Calls the operation named <paramref name="method"/> on every component of this object.</summary>
    public void SendMessage(string method, object? argument = null) => SceneObject.SendMessage(method, argument);

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>Called when the component's scene object becomes active in the hierarchy (and right after the component is added to an active one).</summary>
    internal virtual void OnObjectActivated()
    {
    }

    /// <summary>Called when the component's scene object stops being active in the hierarchy.</summary>
    internal virtual void OnObjectDeactivated()
    {
    }

    /// <summary>Ends the component's life: disable and destroy callbacks, then it counts as destroyed.</summary>
    internal virtual void Teardown() => IsDestroyed = true;

    internal override void RequestDestroy() => GameEngine.Current.Destruction.Enqueue(this);

    internal override void DestroyNow()
    {
        sceneObject?.DetachComponent(this);
        Teardown();
    }
}
