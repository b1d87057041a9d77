using System.Diagnostics.CodeAnalysis;

namespace ArenaHost.Engine.Core;

/// <summary>The base of everything the engine can destroy: scene objects, components and assets.</summary>
public abstract class EngineObject
{
    private static int lastInstanceId;

    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    public virtual string Name { get; set; } = "";

    /// <summary>True once the object was destroyed; such objects count as absent for scripts.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object waits in the destruction queue; asking twice queues it once.</summary>
    internal bool DestroyQueued { get; set; }

    public static bool IsAlive([NotNullWhen(true)] EngineObject? value) => value is not null && !value.IsDestroyed;

    /// <summary>True for none and for a destroyed object: the "absent" test of scripts.</summary>
    public static bool IsAbsent([NotNullWhen(false)] EngineObject? value) => !IsAlive(value);

    /// <summary>Destroys the object at the end of the current frame (assets: at once).</summary>
    public static void Destroy(EngineObject? value)
    {
        if (IsAlive(value))
        {
            value.RequestDestroy();
        }
    }

    /// <summary>Destroys the object now; for tools and teardown, never from inside its own callbacks.</summary>
    public static void DestroyImmediate(EngineObject? value)
    {
        if (IsAlive(value))
        {
            value.DestroyNow();
        }
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal virtual void RequestDestroy() => DestroyNow();

    internal virtual void DestroyNow()
    {
        IsDestroyed = true;
        OnReleased();
    }

    /// <summary>Releases what a non-scene object (an asset) holds; scene objects use their life cycle.</summary>
    protected virtual void OnReleased()
    {
    }
}
