/*
 * Holds the parentless transforms in sibling order and answers searches by name, path, tag or
 * component type. Transform and SceneObject keep the root list current as objects are created,
 * re-parented, replaced or destroyed. Searches other than by path run through Walk, whose callback
 * returns true to stop the whole traversal, so results come parent before child, in sibling order.
 */
namespace ArenaHost.Engine.Core;

/// <summary>The top-level objects of the engine in order, and the searches over everything below them.</summary>
internal sealed class SceneHierarchy
{
    /// <summary>
    /// A transform has one SiblingSlot, shared by this list and its parent's child list, so it must
    /// leave one before it joins the other.
    /// </summary>
    private readonly SiblingList roots = new();

    public IReadOnlyList<Transform> Roots => roots;

    public void AddRoot(Transform root) => roots.Add(root);

    public void RemoveRoot(Transform root) => roots.Remove(root);

    public void ReplaceRoot(Transform previous, Transform replacement) => roots.Replace(previous, replacement);

    public int RootIndex(Transform root) => roots.IndexOf(root);

    /// <summary>
    /// The index counts positions after the removal and is clamped: with roots A, B, C, moving A to
    /// 1 gives B, A, C, and int.MaxValue puts it last.
    /// </summary>
    public void MoveRoot(Transform root, int index)
    {
        roots.Remove(root);
        roots.Insert(index, root);
    }

    /// <summary>
    /// A null scene is what IsKept tests; it must be set on a root, since descendants read their
    /// root's scene.
    /// </summary>
    public void Keep(SceneObject root) => root.OwnScene = null;

    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            // "/Arena/Door" becomes root "Arena" and remainder "Door"; "/Arena" has no slash left
            // and names the root itself.
            var path = nameOrPath.TrimStart('/');
            var slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var root in roots)
            {
                if (root.Name == rootName && root.SceneObject.ActiveInHierarchy)
                {
                    var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
                    // A failed or inactive match moves on to the next root, as several roots may
                    // share a name.
                    if (found is { SceneObject.ActiveInHierarchy: true })
                    {
                        return found.SceneObject;
                    }
                }
            }

            return null;
        }

        return First(o => o.Name == nameOrPath, includeInactive: false);
    }

    public SceneObject? FindWithTag(string tag) => First(o => o.Tag == tag, includeInactive: false);

    public SceneObject[] FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        Walk(o =>
        {
            if (o.Tag == tag)
            {
                found.Add(o);
            }

            return false;
        }, includeInactive: false);
        return found.ToArray();
    }

    public List<Component> FindObjectsOfType(Type type, bool includeInactive, bool firstOnly)
    {
        var found = new List<Component>();
        Walk(o =>
        {
            foreach (var component in o.Components)
            {
                if (type.IsInstanceOfType(component) && !component.IsDestroyed)
                {
                    found.Add(component);
                    if (firstOnly)
                    {
                        return true;
                    }
                }
            }

            return false;
        }, includeInactive);
        return found;
    }

    private SceneObject? First(Func<SceneObject, bool> match, bool includeInactive)
    {
        SceneObject? result = null;
        Walk(o =>
        {
            if (!match(o))
            {
                return false;
            }

            result = o;
            return true;
        }, includeInactive);
        return result;
    }

    /// <summary>Visits objects depth first until <paramref name="visit"/> returns true.</summary>
    private void Walk(Func<SceneObject, bool> visit, bool includeInactive)
    {
        foreach (var root in roots.ToArray())
        {
            if (Walk(root, visit, includeInactive))
            {
                return;
            }
        }
    }

    private static bool Walk(Transform node, Func<SceneObject, bool> visit, bool includeInactive)
    {
        var target = node.SceneObject;
        // Skipping the node skips its whole subtree: nothing below an inactive object is active in
        // the hierarchy, and teardown destroys the descendants too.
        if (target.IsDestroyed || (!includeInactive && !target.ActiveInHierarchy))
        {
            return false;
        }

        if (visit(target))
        {
            return true;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Walk(node.GetChild(i), visit, includeInactive))
            {
                return true;
            }
        }

        return false;
    }
}
