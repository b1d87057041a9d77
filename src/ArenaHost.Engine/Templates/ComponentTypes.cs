using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Templates;

/// <summary>Finds component types by the names templates use: the full name, or the plain name when only one type has it.</summary>
internal static class ComponentTypes
{
    private static readonly TypeDirectory Directory = new(typeof(Component), "component type");

    /// <summary>The component type of that name, or none with the reason in <paramref name="problem"/>.</summary>
    public static Type? Resolve(string name, out string? problem) => Directory.Resolve(name, out problem);

    /// <summary>The name templates write for a type.</summary>
    public static string NameOf(Type type) => TypeDirectory.NameOf(type);
}
