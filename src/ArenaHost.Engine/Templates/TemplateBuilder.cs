using System.Reflection;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Templates;

/// <summary>
/// Makes live scene objects from template nodes. The tree is built under an inactive root, its
/// members are set once every part exists (so references between parts find their copies), and
/// only then is the root activated: creation and enable calls see the whole copy.
/// </summary>
internal sealed class TemplateBuilder
{
    private readonly IReadOnlyList<TemplateNode> nodes;
    private readonly string where;
    private readonly SceneObject?[] objects;
    private readonly Component?[][] components;

    public TemplateBuilder(IReadOnlyList<TemplateNode> nodes, string where)
    {
        this.nodes = nodes;
        this.where = where;
        objects = new SceneObject?[nodes.Count];
        components = new Component?[nodes.Count][];
    }

    /// <summary>Builds the copy named <paramref name="rootName"/> under <paramref name="parent"/> (none: at the top level); none when it fails.</summary>
    public SceneObject? Build(string rootName, Transform? parent)
    {
        if (parent is not null && parent.IsDestroyed)
        {
            Log.Warning($"{where}: the parent was destroyed; the copy is made at the top level");
            parent = null;
        }

        try
        {
            foreach (var node in nodes)
            {
                Create(node, node.Index == 0 ? rootName : node.Name, parent);
            }

            foreach (var node in nodes)
            {
                AssignAll(node);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Members and components fail on their own; this is a part the engine itself could not make.
            Log.Exception(exception, $"{where}: the copy cannot be built: ");
            foreach (var made in objects)
            {
                EngineObject.DestroyImmediate(made);
            }

            return null;
        }

        var root = objects[0]!;
        root.SetActive(nodes[0].Active);
        return root;
    }

    /// <summary>The copy of a referenced part, once it is built.</summary>
    public EngineObject? Resolve(ObjectReference reference) =>
        reference.Component == ObjectReference.SceneObject ? objects[reference.Node] : components[reference.Node]?[reference.Component];

    public void Assign(object owner, IReadOnlyList<MemberValue> members, string at)
    {
        foreach (var (member, value) in members)
        {
            try
            {
                var made = member.Shape.Materialize(value, this);
                if (made is null && member.Type.IsValueType && Nullable.GetUnderlyingType(member.Type) is null)
                {
                    continue;
                }

                member.Set(owner, made);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                var cause = exception is TargetInvocationException { InnerException: { } inner } ? inner : exception;
                Log.Warning($"{where}: {at}.{member.Name} cannot be set ({cause.Message}); it keeps its default");
            }
        }
    }

    private void AssignAll(TemplateNode node)
    {
        var made = components[node.Index];
        Assign(made[0]!, node.Transform.Fields, $"'{node.Name}' {node.Transform.Type.Name}");
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (made[i + 1] is { } component)
            {
                Assign(component, node.Components[i].Fields, $"'{node.Name}' {node.Components[i].Type.Name}");
            }
        }
    }

    private void Create(TemplateNode node, string name, Transform? topParent)
    {
        var made = new SceneObject(name, TransformType(node));
        var isRoot = node.Parent is null;

        // The root stays inactive while the copy is built; children keep their own active state.
        made.SetActive(!isRoot && node.Active);
        made.Transform.SetParent(isRoot ? topParent : objects[node.Parent!.Index]!.Transform, worldPositionStays: false);
        made.Tag = node.Tag;
        made.Layer = node.Layer;
        made.Transform.LocalPosition = node.LocalPosition;
        made.Transform.LocalRotation = node.LocalRotation;
        made.Transform.LocalScale = node.LocalScale;
        objects[node.Index] = made;

        var parts = new Component?[node.Components.Count + 1];
        parts[0] = made.Transform;
        for (var i = 0; i < node.Components.Count; i++)
        {
            parts[i + 1] = AddComponent(made, node.Components[i]);
        }

        components[node.Index] = parts;
    }

    private Type TransformType(TemplateNode node)
    {
        var type = node.Transform.Type;
        if (type == typeof(Transform) || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
        {
            return type;
        }

        Log.Warning($"{where}: '{node.Name}' {type.Name} cannot be made; a plain transform stands in");
        return typeof(Transform);
    }

    private Component? AddComponent(SceneObject owner, TemplateComponent component)
    {
        try
        {
            var made = owner.AddComponent(component.Type);
            if (made is Behaviour behaviour)
            {
                behaviour.Enabled = component.Enabled;
            }

            return made;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            var cause = exception is TargetInvocationException { InnerException: { } inner } ? inner : exception;
            Log.Warning($"{where}: '{owner.Name}' {component.Type.Name} cannot be added ({cause.Message}); it is left out");
            return null;
        }
    }
}
