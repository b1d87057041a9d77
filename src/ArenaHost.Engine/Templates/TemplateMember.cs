using System.Reflection;

namespace ArenaHost.Engine.Templates;

/// <summary>One stored field or property of a component or nested value: its name, its value shape and its accessors.</summary>
internal sealed class TemplateMember
{
    private readonly FieldInfo? fieldInfo;
    private readonly PropertyInfo? property;

    public TemplateMember(FieldInfo field, ValueShape shape)
    {
        fieldInfo = field;
        Name = BackingFieldOwner(field.Name) ?? field.Name;
        Shape = shape;
    }

    public TemplateMember(PropertyInfo property, ValueShape shape)
    {
        this.property = property;
        Name = property.Name;
        Shape = shape;
    }

    public string Name { get; }

    public ValueShape Shape { get; }

    public Type Type => fieldInfo?.FieldType ?? property!.PropertyType;

    public object? Get(object owner) => fieldInfo is not null ? fieldInfo.GetValue(owner) : property!.GetValue(owner);

    public void Set(object owner, object? value)
    {
        if (fieldInfo is not null)
        {
            fieldInfo.SetValue(owner, value);
        }
        else
        {
            property!.SetValue(owner, value);
        }
    }

    /// <summary>"X" for the compiler's backing field "&lt;X&gt;k__BackingField".</summary>
    private static string? BackingFieldOwner(string name) =>
        name.StartsWith('<') && name.IndexOf('>') is > 1 and var end ? name[1..end] : null;
}
