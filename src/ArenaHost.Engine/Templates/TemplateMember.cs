using System.Linq.Expressions;
using System.Reflection;

namespace ArenaHost.Engine.Templates;

/// <summary>One stored field or property of a component or nested value: its name, its value shape and its accessors.</summary>
internal sealed class TemplateMember
{
    private readonly MemberInfo member;
    private Func<object, object?>? getter;
    private Action<object, object?>? setter;

    public TemplateMember(FieldInfo field, ValueShape shape)
    {
        member = field;
        Name = BackingFieldOwner(field.Name) ?? field.Name;
        Type = field.FieldType;
        Shape = shape;
    }

    public TemplateMember(PropertyInfo property, ValueShape shape)
    {
        member = property;
        Name = property.Name;
        Type = property.PropertyType;
        Shape = shape;
    }

    public string Name { get; }

    public Type Type { get; }

    public ValueShape Shape { get; }

    public object? Get(object owner) => (getter ??= MakeGetter())(owner);

    /// <summary>Sets the member; a value type's member cannot take null.</summary>
    public void Set(object owner, object? value) => (setter ??= MakeSetter())(owner, value);

    /// <summary>"X" for the compiler's backing field "&lt;X&gt;k__BackingField".</summary>
    private static string? BackingFieldOwner(string name) =>
        name.StartsWith('<') && name.IndexOf('>') is > 1 and var end ? name[1..end] : null;

    // Compiled accessors: copies set thousands of members, and reflection calls cost several times more.
    private Func<object, object?> MakeGetter()
    {
        var owner = Expression.Parameter(typeof(object));
        var read = Expression.MakeMemberAccess(Expression.Convert(owner, member.DeclaringType!), member);
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(read, typeof(object)), owner).Compile();
    }

    private Action<object, object?> MakeSetter()
    {
        // A boxed struct (a nested value) must be changed in its box, which only reflection does.
        if (member.DeclaringType!.IsValueType)
        {
            return member is FieldInfo field ? field.SetValue : ((PropertyInfo)member).SetValue;
        }

        var owner = Expression.Parameter(typeof(object));
        var value = Expression.Parameter(typeof(object));
        var target = Expression.MakeMemberAccess(Expression.Convert(owner, member.DeclaringType), member);
        var assign = Expression.Assign(target, Expression.Convert(value, Type));
        return Expression.Lambda<Action<object, object?>>(assign, owner, value).Compile();
    }
}
