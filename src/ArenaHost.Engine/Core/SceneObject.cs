using ArenaHost.Engine.Scenes;

namespace ArenaHost.Engine.Core;

/// <summary>An object in the scene: a name, a tag, a layer, an active state, a transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name = "Object")
        : this(name, typeof(Transform))
    {
    }

    /// <summary>Creates the object with the given components; a transform type among them replaces the plain one.</summary>
    public SceneObject(string name, params Type[] componentTypes)
    {
        Name = name;
        var engine = GameEngine.Current;
        OwnScene = engine.Scenes.ActiveScene;
        var transformType = componentTypes.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        Transform = (Transform)CreateComponent(transformType);
        components.Add(Transform);
        Transform.Attach(this);
        engine.Hierarchy.AddRoot(Transform);
        ActiveInHierarchy = true;
        foreach (var type in componentTypes)
        {
            if (!typeof(Transform).IsAssignableFrom(type))
            {
                AddComponent(type);
            }
        }
    }

    public Transform Transform { get; private set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>The layer, 0 to 31; ray casts and cameras select objects by layer masks.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The scene the object belongs to (its root's); kept objects belong to no loaded scene.</summary>
    public Scene? Scene => Transform.Parent is null ? OwnScene : Transform.Root.SceneObject.OwnScene;

    /// <summary>True for objects kept across scene loads.</summary>
    public bool IsKept => Scene is null;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene recorded on this object; only a root's counts.</summary>
    internal Scene? OwnScene { get; set; }

    /// <summary>The first active object with that name, or none; a name with "/" is a path from a root.</summary>
    public static SceneObject? Find(string nameOrPath) => GameEngine.Current.Hierarchy.Find(nameOrPath);

    public static SceneObject? FindWithTag(string tag) => GameEngine.Current.Hierarchy.FindWithTag(tag);

    public static SceneObject[] FindAllWithTag(string tag) => GameEngine.Current.Hierarchy.FindAllWithTag(tag);

    /// <summary>The first component of type T in the loaded objects (inactive ones too when asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => FindObjectOfType(typeof(T), includeInactive) as T;

    public static Component? FindObjectOfType(Type type, bool includeInactive = false) =>
        GameEngine.Current.Hierarchy.FindObjectsOfType(type, includeInactive, firstOnly: true).FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => GameEngine.Current.Hierarchy.FindObjectsOfType(typeof(T), includeInactive, firstOnly: false).Cast<T>().ToArray();

    /// <summary>Keeps the object (its root, with everything below it) across scene loads.</summary>
    public static void KeepAcrossSceneLoads(SceneObject target) => GameEngine.Current.Hierarchy.Keep(target.Transform.Root.SceneObject);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of a type given as a value (scripts pass types this way).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a component type that can be added", nameof(type));
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            return ReplaceTransform(type);
        }

        var component = CreateComponent(type);
        components.Add(component);
        component.Attach(this);
        if (ActiveInHierarchy)
        {
            component.OnObjectActivated();
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T? component)
        where T : class => (component = GetComponent<T>()) is not null;

    public T[] GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the components of type T, without allocating.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Removes a component (at the end of the frame, like every destroy).</summary>
    public void RemoveComponent(Component component)
    {
        if (component.SceneObject == this)
        {
            Destroy(component);
        }
    }

    /// <summary>Calls the operation named <paramref name="method"/> on every component of this object that has one.</summary>
    public void SendMessage(string method, object? argument = null) => ComponentMessages.Send(this, method, argument);

    internal void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                into.Add(match);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.CollectInChildren(into, includeInactive);
        }
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        foreach (var component in components.ToArray())
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            if (now)
            {
                component.OnObjectActivated();
            }
            else
            {
                component.OnObjectDeactivated();
            }

            if (ActiveInHierarchy != now)
            {
                return; // a callback switched the object again; that call finished the job
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
        }
    }

    internal void DetachComponent(Component component) => components.Remove(component);

    internal override void RequestDestroy() => GameEngine.Current.Destruction.Enqueue(this);

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Torn down where it stands: moving it to the top level first would wake the behaviours of
        // an object under an inactive parent just to destroy them.
        Teardown();
        Transform.Detach();
    }

    /// <summary>Destroys this object and everything below it: children first, then its own components.</summary>
    internal void Teardown()
    {
        IsDestroyed = true;
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).SceneObject.Teardown();
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            components[i].Teardown();
        }

        ActiveInHierarchy = false;
    }

    private static Component CreateComponent(Type type) =>
        (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new ArgumentException($"{type.FullName} has no parameterless constructor", nameof(type)));

    private Component ReplaceTransform(Type type)
    {
        if (Transform.GetType() == type)
        {
            return Transform;
        }

        var replacement = (Transform)CreateComponent(type);
        replacement.Attach(this);
        replacement.TakeOver(Transform);
        components[components.IndexOf(Transform)] = replacement;
        Transform.IsDestroyed = true;
        Transform = replacement;
        return replacement;
    }
}
