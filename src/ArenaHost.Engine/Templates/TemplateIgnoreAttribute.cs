namespace ArenaHost.Engine.Templates;

/// <summary>Keeps a public field or property out of templates (values derived from others, run-time state).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TemplateIgnoreAttribute : Attribute
{
}
