namespace ArenaHost.Lua.Binding;

/// <summary>Type names as scripts write them: dotted, nested types with '.', generic arguments in angle brackets.</summary>
internal static class TypeNames
{
    public static string Display(Type type)
    {
        string name = type.IsNested ? Display(type.DeclaringType!) + "." + Plain(type) : Qualified(type);
        return type.IsGenericType && !type.IsGenericTypeDefinition
            ? $"{name}<{string.Join(", ", type.GetGenericArguments().Select(a => a.Name))}>"
            : name;
    }

    private static string Qualified(Type type) => string.IsNullOrEmpty(type.Namespace) ? Plain(type) : type.Namespace + "." + Plain(type);

    private static string Plain(Type type)
    {
        int tick = type.Name.IndexOf('`');
        return tick < 0 ? type.Name : type.Name[..tick];
    }
}
