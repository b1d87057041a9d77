using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Routines;

/// <summary>Finds a behaviour's routine operation by name (routines started and stopped by name).</summary>
internal static class RoutineMethods
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static IEnumerator? Invoke(object owner, string name, object? argument)
    {
        var method = Cache.GetOrAdd((owner.GetType(), name), key => Lookup(key.Item1, key.Item2));
        if (method is null)
        {
            Log.Error($"Routine '{name}' not found on {owner.GetType().Name}");
            return null;
        }

        try
        {
            return (IEnumerator?)method.Invoke(owner, method.GetParameters().Length == 0 ? null : [argument]);
        }
        catch (Exception exception)
        {
            Log.Exception(exception is TargetInvocationException { InnerException: { } inner } ? inner : exception, $"Routine '{name}': ");
            return null;
        }
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var candidate in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (candidate.Name == name && typeof(IEnumerator).IsAssignableFrom(candidate.ReturnType) && candidate.GetParameters().Length <= 1)
                {
                    return candidate;
                }
            }
        }

        return null;
    }
}
