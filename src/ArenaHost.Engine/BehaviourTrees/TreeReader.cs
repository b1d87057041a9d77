using System.Globalization;
using System.Reflection;
using System.Text.Json;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>
/// Builds tasks from a tree's JSON: each node is an object with the task's type name under "task",
/// its child nodes under "children", and any other key setting a public member of the task.
/// </summary>
internal static class TreeReader
{
    private const string KindKey = "task";
    private const string ChildrenKey = "children";

    private static readonly TypeDirectory TaskTypes = new(typeof(BehaviourTask), "task type");

    /// <summary>The root task; throws <see cref="TreeFormatException"/> or <see cref="JsonException"/> for a tree that cannot be built.</summary>
    public static BehaviourTask Read(string json)
    {
        using var document = JsonDocument.Parse(json, AssetJson.ReadOptions);
        return ReadNode(document.RootElement, "root");
    }

    private static BehaviourTask ReadNode(JsonElement node, string place)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            throw new TreeFormatException(place, "a task must be an object");
        }

        if (!node.TryGetProperty(KindKey, out var kind) || kind.ValueKind != JsonValueKind.String)
        {
            throw new TreeFormatException(place, $"no \"{KindKey}\" naming the task type");
        }

        var type = TaskTypes.Resolve(kind.GetString()!, out var problem);
        if (type?.GetConstructor(Type.EmptyTypes) is not { } constructor)
        {
            throw new TreeFormatException(place, problem ?? $"task type '{kind.GetString()}' cannot be made");
        }

        var task = (BehaviourTask)constructor.Invoke(null);
        foreach (var member in node.EnumerateObject())
        {
            if (member.Name is not (KindKey or ChildrenKey))
            {
                SetMember(task, member, place);
            }
        }

        AttachChildren(task, ReadChildren(node, place), place);
        return task;
    }

    private static List<BehaviourTask> ReadChildren(JsonElement node, string place)
    {
        if (!node.TryGetProperty(ChildrenKey, out var children))
        {
            return [];
        }

        if (children.ValueKind != JsonValueKind.Array)
        {
            throw new TreeFormatException(place, $"\"{ChildrenKey}\" must be an array");
        }

        return children.EnumerateArray().Select((child, i) => ReadNode(child, $"{place}/{ChildrenKey}[{i}]")).ToList();
    }

    private static void AttachChildren(BehaviourTask task, List<BehaviourTask> children, string place)
    {
        switch (task)
        {
            case CompositeTask composite:
                composite.Children.AddRange(children);
                break;
            case DecoratorTask decorator when children.Count == 1:
                decorator.Child = children[0];
                break;
            case DecoratorTask:
                throw new TreeFormatException(place, $"{task.GetType().Name} takes exactly one child, not {children.Count}");
            default:
                if (children.Count > 0)
                {
                    throw new TreeFormatException(place, $"{task.GetType().Name} takes no children");
                }

                break;
        }
    }

    private static void SetMember(BehaviourTask task, JsonProperty json, string place)
    {
        var members = task.GetType().GetMembers(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m is FieldInfo { IsInitOnly: false } || m is PropertyInfo { CanWrite: true, SetMethod.IsPublic: true })
            .ToArray();
        var member = members.FirstOrDefault(m => m.Name == json.Name)
            ?? (members.Where(m => string.Equals(m.Name, json.Name, StringComparison.OrdinalIgnoreCase)).ToArray() is [var only] ? only : null);
        if (member is null)
        {
            throw new TreeFormatException(place, $"{task.GetType().Name} has no member '{json.Name}'");
        }

        var type = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
        if (Convert(json.Value, type) is not { } value)
        {
            throw new TreeFormatException(place, $"'{json.Name}' of {task.GetType().Name} cannot hold {json.Value.GetRawText()}");
        }

        if (member is FieldInfo writable)
        {
            writable.SetValue(task, value);
        }
        else
        {
            ((PropertyInfo)member).SetValue(task, value);
        }
    }

    /// <summary>The JSON value as a member of that type: text, a boolean, a number in range, or an enum by name or number; none when it does not fit.</summary>
    private static object? Convert(JsonElement value, Type type)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String when type == typeof(string):
                return value.GetString();
            case JsonValueKind.String when type.IsEnum:
                return Enum.TryParse(type, value.GetString(), ignoreCase: true, out var named) && Enum.IsDefined(type, named!) ? named : null;
            case JsonValueKind.True or JsonValueKind.False when type == typeof(bool):
                return value.GetBoolean();
            case JsonValueKind.Number when type == typeof(int) || type.IsEnum:
                return value.TryGetInt32(out var whole) ? (type.IsEnum ? Enum.ToObject(type, whole) : whole) : null;
            case JsonValueKind.Number when type == typeof(float):
                return value.GetDouble() is var single && Math.Abs(single) <= float.MaxValue ? (float)single : null;
            case JsonValueKind.Number when type == typeof(double):
                return value.GetDouble();
            default:
                return type == typeof(string) && value.ValueKind == JsonValueKind.Null ? string.Empty : null;
        }
    }

    /// <summary>A tree that cannot be built, with the place of the fault (a path of child positions from "root").</summary>
    internal sealed class TreeFormatException(string place, string problem) : Exception($"{problem} at {place}");
}
