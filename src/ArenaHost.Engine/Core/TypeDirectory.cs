using System.Reflection;

namespace ArenaHost.Engine.Core;

/// <summary>
/// The concrete types below one base type in the loaded assemblies, found by the names stored files
/// use: the full name, or the plain name when only one such type has it.
/// </summary>
internal sealed class TypeDirectory(Type baseType, string word)
{
    private readonly object gate = new();
    private Dictionary<string, Type> byFullName = [];
    private Dictionary<string, List<Type>> byName = [];
    private int scannedAssemblies = -1;

    /// <summary>The type of that name, or none with the reason in <paramref name="problem"/>.</summary>
    public Type? Resolve(string name, out string? problem)
    {
        lock (gate)
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (assemblies.Length != scannedAssemblies)
            {
                Scan(assemblies);
            }

            problem = null;
            if (byFullName.TryGetValue(name, out var exact))
            {
                return exact;
            }

            if (byName.TryGetValue(name, out var candidates))
            {
                if (candidates.Count == 1)
                {
                    return candidates[0];
                }

                problem = $"'{name}' is ambiguous ({string.Join(", ", candidates.Select(t => t.FullName))})";
                return null;
            }

            problem = $"no {word} '{name}'";
            return null;
        }
    }

    /// <summary>The name stored files write for a type.</summary>
    public static string NameOf(Type type) => type.FullName ?? type.Name;

    private void Scan(Assembly[] assemblies)
    {
        var full = new Dictionary<string, Type>(StringComparer.Ordinal);
        var plain = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (type is null || type.IsAbstract || type.ContainsGenericParameters || !baseType.IsAssignableFrom(type))
                {
                    continue;
                }

                full[NameOf(type)] = type;
                if (!plain.TryGetValue(type.Name, out var list))
                {
                    plain[type.Name] = list = [];
                }

                list.Add(type);
            }
        }

        byFullName = full;
        byName = plain;
        scannedAssemblies = assemblies.Length;
    }

    private static IEnumerable<Type?> LoadableTypes(Assembly assembly)
    {
        // Only the engine and assemblies built on it can hold engine types.
        var engine = typeof(TypeDirectory).Assembly;
        if (assembly.IsDynamic || (assembly != engine && !assembly.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)))
        {
            return [];
        }

        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types;
        }
    }
}
