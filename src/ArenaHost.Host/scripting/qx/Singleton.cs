using ArenaHost.Engine.Core;

namespace QX;

/// <summary>A component reached through one static slot: found or created on first use; the last one created wins.</summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>
{
    protected static T? instance;

    public static T Instance
    {
        get
        {
            if (EngineObject.IsAbsent(instance))
            {
                instance = SceneObject.FindObjectOfType<T>() ?? new SceneObject().AddComponent<T>();
            }

            return instance;
        }
    }

    protected override void Awake() => instance = (T)this;
}
