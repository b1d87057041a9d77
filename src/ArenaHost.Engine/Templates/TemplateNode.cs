using System.Numerics;
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Templates;

/// <summary>One scene object of a template: what the object holds, its transform, its components and its children.</summary>
internal sealed class TemplateNode(string name)
{
    public const int NoTarget = -2;

    public string Name { get; set; } = name;

    public string Tag { get; set; } = SceneObject.Untagged;

    public int Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The transform: a plain one, or a subtype with its own stored members.</summary>
    public TemplateComponent Transform { get; set; } = new(typeof(Transform));

    /// <summary>The components other than the transform, in order.</summary>
    public List<TemplateComponent> Components { get; } = [];

    public List<TemplateNode> Children { get; } = [];

    public TemplateNode? Parent { get; private set; }

    /// <summary>The node's place in depth-first order over the whole template; the root is 0.</summary>
    public int Index { get; private set; }

    /// <summary>Every node of the tree below <paramref name="root"/> in depth-first order, with parents and indexes set.</summary>
    public static List<TemplateNode> Flatten(TemplateNode root)
    {
        var nodes = new List<TemplateNode>();
        Visit(root, null);
        return nodes;

        void Visit(TemplateNode node, TemplateNode? parent)
        {
            node.Parent = parent;
            node.Index = nodes.Count;
            nodes.Add(node);
            foreach (var child in node.Children)
            {
                Visit(child, node);
            }
        }
    }

    /// <summary>
    /// What a reference without "component" finds for a field of <paramref name="fieldType"/>: the object
    /// itself for object fields, else the first component that fits; -2 when nothing fits.
    /// </summary>
    public int DefaultTarget(Type fieldType) =>
        fieldType.IsAssignableFrom(typeof(SceneObject)) ? ObjectReference.SceneObject : FirstComponent(fieldType, fieldType);

    /// <summary>The index of the first component (0 the transform) of <paramref name="type"/> that fits <paramref name="fieldType"/>; -2 when none.</summary>
    public int FirstComponent(Type type, Type fieldType)
    {
        for (var i = 0; i <= Components.Count; i++)
        {
            var candidate = ComponentAt(i)!.Type;
            if (type.IsAssignableFrom(candidate) && fieldType.IsAssignableFrom(candidate))
            {
                return i;
            }
        }

        return NoTarget;
    }

    /// <summary>The component at a reference's component index: 0 the transform, n the n-th other one.</summary>
    public TemplateComponent? ComponentAt(int index) =>
        index == 0 ? Transform : index > 0 && index <= Components.Count ? Components[index - 1] : null;
}
