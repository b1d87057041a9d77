using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;

/// <summary>The registry of scene objects that live across scene loads, and their removal.</summary>
public sealed class DontDestroyManager : Core.PersistentSingleton<DontDestroyManager>
{
    public Dictionary<SceneObject, bool> dontObject = [];

    /// <summary>Registers an object; registering one twice raises the map's duplicate-key error.</summary>
    public void addDontObject(SceneObject go)
    {
        if (go == SceneObject)
        {
            Log.Info("your self dont add    ..............................");
            return;
        }

        dontObject.Add(go, true);
    }

    public void removeDontObject(SceneObject go)
    {
        dontObject.Remove(go);
        Destroy(go);
    }

    /// <summary>Destroys every registered object, then the manager's own object.</summary>
    public void removeAll()
    {
        foreach (var go in dontObject.Keys)
        {
            Log.Info("++++++++++" + go);
            Destroy(go);
        }

        dontObject.Clear();
        Destroy(SceneObject);
    }
}
