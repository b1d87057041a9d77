using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Routines;

/// <summary>Finds a behaviour's routine operation by name (routines started and stopped by name).</summary>
internal static class RoutineMethods
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static IEnumerator? Invoke(object owner, string name, object? argument)
    {
        var method = Cache.GetOrAdd((owner.GetType(), name), static key => NamedMethods.Find(key.Item1, key.Item2, ReturnsRoutine));
        if (method is null)
        {
            Log.Error($"Routine '{name}' not found on {owner.GetType().Name}");
            return null;
        }

        try
        {
            return (IEnumerator?)NamedMethods.Call(method, owner, argument);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"Routine '{name}': ");
            return null;
        }
    }

    private static bool ReturnsRoutine(MethodInfo method) => typeof(IEnumerator).IsAssignableFrom(method.ReturnType);
}
