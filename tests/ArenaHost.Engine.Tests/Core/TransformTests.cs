/*
 * Checks the transform hierarchy: how local and world placement relate, how siblings and top-level
 * objects keep their order, and how Euler angles map to rotations. Placement tests compare within
 * a small tolerance, as the results are computed in floating point. Order tests make several
 * changes in a row and look at the final order, so each expected list depends on every step before
 * it.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Core;

public class TransformTests : EngineTest
{
    [Fact]
    public void World_placement_composes_parent_scale_rotation_and_position()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);

        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then rotation, then position: (0,0,1) doubles to (0,0,2), a 90 degree turn about
        // y makes it (2,0,0), and the parent's position adds 10 to x.
        AssertClose(new Vector3(12, 0, 0), child.Position);
        AssertClose(new Vector3(1, 0, 0), child.Forward);
        // The child's own position is the origin of its local space, so the inverse gives zero and
        // the added vector is what remains.
        AssertClose(new Vector3(0, 0, 1), child.InverseTransformPoint(child.Position) + new Vector3(0, 0, 1));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_otherwise()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(5, 5, 5);
        var kept = new SceneObject("kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        var moved = new SceneObject("moved").Transform;
        moved.Position = new Vector3(1, 2, 3);

        kept.SetParent(parent);
        moved.SetParent(parent, worldPositionStays: false);

        AssertClose(new Vector3(1, 2, 3), kept.Position);
        // World minus parent: 1-5, 2-5 and 3-5. The moved one keeps (1,2,3) as its local position
        // instead, so the parent's 5 is added to each part.
        AssertClose(new Vector3(-4, -3, -2), kept.LocalPosition);
        AssertClose(new Vector3(6, 7, 8), moved.Position);
    }

    [Fact]
    public void Children_keep_an_order_that_can_be_changed_and_found_by_path()
    {
        var root = new SceneObject("root").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var name in names)
        {
            new SceneObject(name).Transform.SetParent(root);
        }

        var grandchild = new SceneObject("deep").Transform;
        grandchild.SetParent(root.Find("b")!);

        root.Find("c")!.SetAsFirstSibling();
        root.Find("a")!.SetAsLastSibling();
        // From a, b, c the moves give c, a, b, then c, b, a, and finally b, c, a.
        root.Find("b")!.SetSiblingIndex(0);

        Assert.Equal(["b", "c", "a"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        Assert.Same(grandchild, root.Find("b/deep"));
        Assert.Null(root.Find("b/missing"));
        Assert.Equal(2, root.Find("a")!.GetSiblingIndex());
    }

    [Fact]
    public void Siblings_keep_their_order_through_destroys_moves_and_re_parenting()
    {
        var root = new SceneObject("root").Transform;
        var other = new SceneObject("other").Transform;
        foreach (var name in new[] { "a", "b", "c", "d", "e", "f" })
        {
            new SceneObject(name).Transform.SetParent(root);
        }

        EngineObject.Destroy(root.Find("b")!.SceneObject);
        EngineObject.Destroy(root.Find("d")!.SceneObject);
        // Destroy acts at the end of a frame, so b and d leave the sibling list here.
        Engine.Step(0.1f);
        root.Find("e")!.SetParent(other);
        root.Find("a")!.SetSiblingIndex(2);
        other.Find("e")!.SetParent(root);
        var f = root.Find("f")!;

        // After the destroys a, c, e, f remain. Moving e away leaves a, c, f; a at index 2 gives
        // c, f, a; and e comes back at the end.
        Assert.Equal(["c", "f", "a", "e"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        Assert.Equal(1, f.GetSiblingIndex());
        Assert.Equal(0, other.ChildCount);
        Assert.Equal(["root", "other"], Engine.Roots.Select(r => r.Name));
    }

    [Fact]
    public void Top_level_objects_keep_their_order_through_destroys_and_moves()
    {
        var objects = new[] { "a", "b", "c", "d" }.Select(n => new SceneObject(n)).ToArray();

        EngineObject.DestroyImmediate(objects[1]);
        objects[3].Transform.SetSiblingIndex(0);
        objects[0].Transform.SetParent(objects[2].Transform);
        objects[0].Transform.SetParent(null);

        // Destroying b leaves a, c, d; d moves to the front; a goes under c and, once released,
        // joins the end rather than its old place.
        Assert.Equal(["d", "c", "a"], Engine.Roots.Select(r => r.Name));
        Assert.Equal([0, 1, 2], Engine.Roots.Select(r => r.GetSiblingIndex()));
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child").Transform;
        child.SetParent(parent);

        parent.SetParent(child);

        // The refused call throws nothing and leaves both links as they were.
        Assert.Null(parent.Parent);
        Assert.Same(parent, child.Parent);
    }

    /// <summary>
    /// Angles must come back between 0 and 360, not as negatives. In these rows x stays within 90
    /// degrees of zero (300 is -60); further out, another triple describes the same rotation and
    /// the numbers would differ.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(300, 90, 15)]
    public void Euler_angles_round_trip_through_quaternions(float x, float y, float z)
    {
        var euler = Rotations.ToEuler(Rotations.FromEuler(x, y, z));

        AssertClose(Rotations.FromEuler(x, y, z), Rotations.FromEuler(euler));
        AssertClose(new Vector3(x, y, z), euler);
    }

    [Fact]
    public void Euler_rotation_applies_z_then_x_then_y()
    {
        var rotation = Rotations.FromEuler(90, 90, 0);

        // The turn about x takes z to (0,-1,0), which the turn about y leaves alone. With y first
        // the result would be (1,0,0).
        AssertClose(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, rotation));
        AssertClose(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitX, rotation));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// ignored.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
}
