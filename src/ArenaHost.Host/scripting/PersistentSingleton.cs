using ArenaHost.Engine.Core;
using ArenaHost.Host.Scripting;

namespace Core;

/// <summary>
/// A component that exists once for the whole process: found in the loaded scenes or created
/// under the name "_sm_dont_" + the type name, and kept across scene loads. Later copies destroy
/// their scene object. Subclasses that override <see cref="Awake"/> call the base first.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour
    where T : PersistentSingleton<T>
{
    private const string ObjectNamePrefix = "_sm_dont_";

    protected static T? instance;

    public static T Instance => ComponentSingleton.Resolve(ref instance, ObjectNamePrefix + typeof(T).Name);

    public virtual void clearInfo() => XDebug.Log("PersistentSingleton virtual clearInfo: " + ObjectNamePrefix + typeof(T).Name);

    protected override void Awake()
    {
        if (EngineObject.IsAbsent(instance))
        {
            instance = (T)this;
            SceneObject.KeepAcrossSceneLoads(SceneObject);
        }
        else if (instance != this)
        {
            Destroy(SceneObject);
        }
    }
}
