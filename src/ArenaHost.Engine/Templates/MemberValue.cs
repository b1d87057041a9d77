namespace ArenaHost.Engine.Templates;

/// <summary>A stored member and its value in template form.</summary>
internal readonly record struct MemberValue(TemplateMember Member, object? Value);
