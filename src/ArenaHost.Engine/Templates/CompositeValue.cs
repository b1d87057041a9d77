namespace ArenaHost.Engine.Templates;

/// <summary>The template form of a nested value: its members' template forms.</summary>
internal sealed record CompositeValue(IReadOnlyList<MemberValue> Members);
