using System.Reflection;
using System.Runtime.CompilerServices;

namespace ArenaHost.Lua.Binding;

/// <summary>The extension methods of the designated script-facing classes, found by the type they extend.</summary>
internal sealed class ExtensionRegistry
{
    private readonly List<MethodInfo> methods = [];
    private readonly HashSet<string> names = [];

    public void Add(Type staticClass)
    {
        if (!staticClass.IsAbstract || !staticClass.IsSealed)
            throw new ArgumentException($"{staticClass.FullName} is not a static class", nameof(staticClass));
        foreach (MethodInfo method in staticClass.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.IsDefined(typeof(ExtensionAttribute)) && TypeMembers.IsCallable(m)))
        {
            methods.Add(method);
            names.Add(method.Name);
        }
    }

    /// <summary>Whether some extension method has that name, whatever type it extends.</summary>
    public bool Has(string name) => names.Contains(name);

    /// <summary>The extension methods of that name that apply to the type, the most specific extended type first.</summary>
    public IEnumerable<MethodInfo> For(Type type, string name) => methods
        .Where(m => m.Name == name && Extends(m, type))
        .OrderByDescending(m => Specificity(m.GetParameters()[0].ParameterType));

    private static bool Extends(MethodInfo method, Type type)
    {
        Type extended = method.GetParameters()[0].ParameterType;
        return !extended.ContainsGenericParameters && extended.IsAssignableFrom(type);
    }

    private static int Specificity(Type extended) => extended.IsInterface ? 0 : TypeMembers.Depth(extended) + 1;
}
