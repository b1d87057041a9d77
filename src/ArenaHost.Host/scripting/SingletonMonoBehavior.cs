using ArenaHost.Engine.Core;
using ArenaHost.Host.Scripting;
using ArenaHost.Engine.Logging;

namespace KAVO;

/// <summary>
/// A component that exists once in the loaded scene: found, or created on an object named by the
/// type; any other copy is destroyed with its scene object. Not kept across scene loads.
/// Subclasses that override <see cref="Awake"/> call the base first.
/// </summary>
public abstract class SingletonMonoBehavior<T> : Behaviour
    where T : SingletonMonoBehavior<T>
{
    private static T? instance;

    public static T Instance => ComponentSingleton.Resolve(ref instance, typeof(T).Name);

    protected override void Awake()
    {
        if (Instance != this)
        {
            Log.Warning("has instance destory " + typeof(T).Name);
            Destroy(this);
            Destroy(SceneObject);
        }
    }
}
