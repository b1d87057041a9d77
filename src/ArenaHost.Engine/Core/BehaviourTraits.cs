/*
 * Finds by reflection which frame calls a behaviour type overrides and caches the answer per type,
 * so that BehaviourRunner can ask each time a behaviour joins its lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ArenaHost.Engine.Core;

/// <summary>Which frame calls a behaviour type overrides, so the frame loop only visits those.</summary>
internal sealed class BehaviourTraits
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();

    private BehaviourTraits(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    public static BehaviourTraits Of(Type type) => Cache.GetOrAdd(type, t => new BehaviourTraits(t));

    /// <summary>
    /// The lookup finds the most derived method, so a declaring type other than Behaviour means an
    /// override. A name that matches nothing also gives true, so the names must follow the methods
    /// of Behaviour.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Behaviour);
}
