using ArenaHost.Engine.Core;
using ArenaHost.Host.Scripting;

namespace QX;

/// <summary>A component reached through one static slot: found or created on first use; the last one created wins.</summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>
{
    protected static T? instance;

    public static T Instance => ComponentSingleton.Resolve(ref instance, null);

    protected override void Awake() => instance = (T)this;
}
