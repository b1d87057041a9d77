using System.Reflection;

namespace ArenaHost.Engine.Core;

/// <summary>Finds an instance operation by name on a type or its bases, private ones too, and calls it with no argument or one.</summary>
internal static class NamedMethods
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The operation of that name with at most one parameter that also <paramref name="fits"/>, nearest type first; none when there is none.</summary>
    public static MethodInfo? Find(Type type, string name, Func<MethodInfo, bool> fits)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var candidate in t.GetMethods(Declared))
            {
                if (candidate.Name == name && candidate.GetParameters().Length <= 1 && fits(candidate))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    /// <summary>Calls the operation, with <paramref name="argument"/> when it takes one; what it throws comes out as it was thrown.</summary>
    public static object? Call(MethodInfo method, object target, object? argument) =>
        method.Invoke(target, BindingFlags.DoNotWrapExceptions, binder: null, method.GetParameters().Length == 0 ? null : [argument], culture: null);
}
