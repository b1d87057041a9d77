/*
 * Turns a live scene-object tree into template nodes in two passes. Take first walks the tree,
 * which builds the nodes, notes in inside which reference stands for each live part, and queues
 * the components in pending. Only then does it read member values, so a member that points at a
 * later sibling already finds it in the map. One instance holds the state of one capture, and
 * value shapes receive it to map what they find.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Templates;

/// <summary>
/// Takes a live scene-object tree into template nodes: the same form a template file is read into.
/// References into the tree become references between nodes; references out of it stay as they are.
/// </summary>
internal sealed class TemplateCapture
{
    private const int MaxNesting = 32;

    /// <summary>
    /// Keyed by identity, so an Equals override on a component cannot merge two parts into one
    /// reference.
    /// </summary>
    private readonly Dictionary<EngineObject, ObjectReference> inside = new(ReferenceEqualityComparer.Instance);
    private readonly List<(TemplateComponent Component, Component Live)> pending = [];
    private readonly string rootName;
    private int nesting;
    private int nodeCount;

    private TemplateCapture(string rootName) => this.rootName = rootName;

    /// <summary>The nodes of the tree below <paramref name="root"/>, depth first, and the capture to map its parts with.</summary>
    public static (List<TemplateNode> Nodes, TemplateCapture Capture) Take(SceneObject root)
    {
        var capture = new TemplateCapture(root.Name);
        var rootNode = capture.CaptureNode(root);
        // Sets each node's Index and Parent; the indexes must equal those CaptureNode has already
        // put into the references.
        var nodes = TemplateNode.Flatten(rootNode);
        foreach (var (component, live) in capture.pending)
        {
            component.Fields.AddRange(capture.CaptureMembers(component.Members, live, component.Type.Name));
        }

        return (nodes, capture);
    }

    /// <summary>A reference between nodes for a part of the tree; the object itself for anything outside it.</summary>
    public object Reference(EngineObject target) => inside.TryGetValue(target, out var reference) ? reference : target;

    /// <summary>
    /// Calls made while nesting is 0 to 31 go through and the next one down gives null, which also
    /// ends a chain of values that leads back to itself.
    /// </summary>
    public CompositeValue? CaptureNested(object live, MemberTable table)
    {
        if (nesting >= MaxNesting)
        {
            Log.Warning($"Copy of '{rootName}': {live.GetType().Name} nests deeper than {MaxNesting} levels; the rest is left out");
            return null;
        }

        nesting++;
        try
        {
            return new CompositeValue(CaptureMembers(table, live, live.GetType().Name));
        }
        finally
        {
            nesting--;
        }
    }

    private TemplateNode CaptureNode(SceneObject live)
    {
        // Depth-first, like TemplateNode.Flatten numbers the nodes.
        var index = nodeCount++;
        var node = new TemplateNode(live.Name)
        {
            Tag = live.Tag,
            Layer = live.Layer,
            Active = live.ActiveSelf,
            LocalPosition = live.Transform.LocalPosition,
            LocalRotation = live.Transform.LocalRotation,
            LocalScale = live.Transform.LocalScale,
            Transform = new TemplateComponent(live.Transform.GetType()),
        };

        inside[live] = new ObjectReference(index, ObjectReference.SceneObject);
        inside[live.Transform] = new ObjectReference(index, 0);
        pending.Add((node.Transform, live.Transform));
        foreach (var component in live.Components)
        {
            if (component == live.Transform || component.IsDestroyed)
            {
                continue;
            }

            // Only a behaviour that is switched off gives false; other components count as
            // enabled.
            var captured = new TemplateComponent(component.GetType()) { Enabled = component is not Behaviour { Enabled: false } };
            node.Components.Add(captured);
            // Taken after the Add, so the first component gets 1, as 0 is the transform; skipped
            // ones leave no gap.
            inside[component] = new ObjectReference(index, node.Components.Count);
            pending.Add((captured, component));
        }

        for (var i = 0; i < live.Transform.ChildCount; i++)
        {
            var child = live.Transform.GetChild(i).SceneObject;
            // A destroyed child is dropped with everything below it and uses up no index, so the
            // numbering still agrees with Flatten.
            if (!child.IsDestroyed)
            {
                node.Children.Add(CaptureNode(child));
            }
        }

        return node;
    }

    /// <summary>
    /// Members fail one by one: one that cannot be read gets no entry, so TemplateBuilder never
    /// sets it on the copy.
    /// </summary>
    private List<MemberValue> CaptureMembers(MemberTable table, object owner, string where)
    {
        var values = new List<MemberValue>(table.Members.Count);
        foreach (var member in table.Members)
        {
            try
            {
                values.Add(new MemberValue(member, member.Shape.Capture(member.Get(owner), this)));
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                var cause = exception is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : exception;
                Log.Warning($"Copy of '{rootName}': {where}.{member.Name} cannot be read ({cause.Message}); it keeps its default");
            }
        }

        return values;
    }
}
