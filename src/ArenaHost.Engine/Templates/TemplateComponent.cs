namespace ArenaHost.Engine.Templates;

/// <summary>One component of a template node: its type, whether it is enabled, and its stored member values.</summary>
internal sealed class TemplateComponent(Type type)
{
    public Type Type { get; } = type;

    /// <summary>For behaviours: whether the copy starts enabled.</summary>
    public bool Enabled { get; set; } = true;

    public List<MemberValue> Fields { get; } = [];

    public MemberTable Members => MemberTable.Of(Type);
}
