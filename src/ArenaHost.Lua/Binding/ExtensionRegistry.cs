using System.Reflection;
using System.Runtime.CompilerServices;

namespace ArenaHost.Lua.Binding;

/// <summary>The extension methods of the designated script-facing classes, found by the type they extend.</summary>
internal sealed class ExtensionRegistry
{
    private readonly List<MethodInfo> methods = [];

    public void Add(Type staticClass)
    {
        if (!staticClass.IsAbstract || !staticClass.IsSealed)
            throw new ArgumentException($"{staticClass.FullName} is not a static class", nameof(staticClass));
        methods.AddRange(staticClass.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.IsDefined(typeof(ExtensionAttribute)) && TypeMembers.IsCallable(m)));
    }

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
