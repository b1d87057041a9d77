namespace ArenaHost.Engine.Templates;

/// <summary>Stores a non-public field (or an auto-property's backing field, with <c>[field: TemplateField]</c>) in templates.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TemplateFieldAttribute : Attribute
{
}
