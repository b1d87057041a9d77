namespace ArenaHost.Lua.Binding;

/// <summary>One level of the dotted type names scripts see: child namespaces and the types declared at this level.</summary>
internal sealed class NamespaceNode(string path)
{
    public string Path { get; } = path;

    public Dictionary<string, NamespaceNode> Children { get; } = [];

    public Dictionary<string, Type> Types { get; } = [];

    public NamespaceNode Child(string name)
    {
        if (!Children.TryGetValue(name, out NamespaceNode? child))
            Children[name] = child = new NamespaceNode(Path.Length == 0 ? name : Path + "." + name);
        return child;
    }
}
