using System.Collections.Concurrent;
using System.Reflection;
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Templates;

/// <summary>
/// The stored members of a type, base types first: public writable fields and properties, and
/// fields marked <see cref="TemplateFieldAttribute"/>, of a type that templates can hold.
/// Members of the engine's own base classes are not stored here (the node keeps what they hold).
/// </summary>
internal sealed class MemberTable
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, MemberTable> Tables = new();
    private static readonly HashSet<Type> EngineBases = [typeof(object), typeof(ValueType), typeof(EngineObject), typeof(Component), typeof(Behaviour), typeof(Transform)];

    private readonly Dictionary<string, TemplateMember> byName;

    private MemberTable(List<TemplateMember> members)
    {
        Members = members;
        byName = new Dictionary<string, TemplateMember>(StringComparer.Ordinal);
        foreach (var member in members)
        {
            byName[member.Name] = member;
        }
    }

    public IReadOnlyList<TemplateMember> Members { get; }

    public static MemberTable Of(Type type) => Tables.GetOrAdd(type, Build);

    /// <summary>The member of that name; a name in another letter case is accepted when it is the only one.</summary>
    public TemplateMember? Find(string name)
    {
        if (byName.TryGetValue(name, out var exact))
        {
            return exact;
        }

        var matches = Members.Where(m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)).Take(2).ToArray();
        return matches.Length == 1 ? matches[0] : null;
    }

    private static MemberTable Build(Type type)
    {
        var levels = new List<List<TemplateMember>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var level = type; level is not null && !EngineBases.Contains(level); level = level.BaseType)
        {
            var declared = new List<TemplateMember>();
            foreach (var field in level.GetFields(Declared))
            {
                if (IsStored(field) && ValueShapes.For(field.FieldType) is { } shape)
                {
                    Add(declared, seen, new TemplateMember(field, shape));
                }
            }

            foreach (var property in level.GetProperties(Declared))
            {
                if (IsStored(property) && ValueShapes.For(property.PropertyType) is { } shape)
                {
                    Add(declared, seen, new TemplateMember(property, shape));
                }
            }

            levels.Add(declared);
        }

        levels.Reverse();
        return new MemberTable(levels.SelectMany(l => l).ToList());
    }

    private static void Add(List<TemplateMember> into, HashSet<string> seen, TemplateMember member)
    {
        // A member hidden by a derived one of the same name is not stored twice.
        if (seen.Add(member.Name))
        {
            into.Add(member);
        }
    }

    private static bool IsStored(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(TemplateIgnoreAttribute)) || field.IsDefined(typeof(NonSerializedAttribute)))
        {
            return false;
        }

        return field.IsPublic || field.IsDefined(typeof(TemplateFieldAttribute));
    }

    private static bool IsStored(PropertyInfo property)
    {
        if (property.GetIndexParameters().Length > 0 || property.IsDefined(typeof(TemplateIgnoreAttribute)))
        {
            return false;
        }

        var marked = property.IsDefined(typeof(TemplateFieldAttribute));
        return property.GetGetMethod(nonPublic: marked) is not null && property.GetSetMethod(nonPublic: marked) is not null;
    }
}
