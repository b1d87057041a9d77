/*
 * Checks ray casts against box colliders: layer masks, distance limits, hit details, rotation and
 * scale, and boxes that must be passed over. Most casts use the shared Forward ray, which starts
 * at z -10 and runs along +z, so expected distances follow from where a box's front face lies. Box
 * places a unit collider on a chosen layer, and the last tests tie casts to the camera and layer
 * names to mask bits.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Physics;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.Tests.World;
using ArenaHost.Engine.World;
using PhysicsQueries = ArenaHost.Engine.Physics.Physics;

namespace ArenaHost.Engine.Tests.Physics;

public class RaycastTests : EngineTest
{
    private static readonly Ray Forward = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    /// <summary>
    /// The near box's front face is at z -0.5, 9.5 from the ray's start, so a limit of 9.5 still
    /// hits and 9.4 does not. The far box's face is at z 9.5, 19.5 away, which is why 15 finds
    /// nothing.
    /// </summary>
    public static TheoryData<int, float, string?> Casts => new()
    {
        // layer mask, distance, expected hit: "near" at z 0 on layer 8, "far" at z 10 on layer 9
        { PhysicsQueries.AllLayers, float.PositiveInfinity, "near" },
        { 1 << 9, float.PositiveInfinity, "far" },
        { 1 << 9, 15f, null },
        { PhysicsQueries.AllLayers, 9.5f, "near" },
        { PhysicsQueries.AllLayers, 9.4f, null },
        { 1 << 3, float.PositiveInfinity, null },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void A_ray_cast_hits_the_nearest_box_on_the_masked_layers_within_the_distance(int mask, float distance, string? expected)
    {
        // The far box is created first, so a cast that returned the first collider made instead of
        // the nearest would fail.
        Box("far", new Vector3(0, 0, 10), layer: 9);
        Box("near", Vector3.Zero, layer: 8);

        var hit = PhysicsQueries.Raycast(Forward, out var found, distance, mask);

        Assert.Equal(expected is not null, hit);
        Assert.Equal(expected, hit ? found.Collider.Name : null);
    }

    [Fact]
    public void A_hit_tells_the_point_the_normal_and_the_distance()
    {
        Box("near", Vector3.Zero, layer: 0);

        PhysicsQueries.Raycast(Forward, out var hit);

        VectorAssert.Close(new Vector3(0, 0, -0.5f), hit.Point);
        VectorAssert.Close(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(9.5f, hit.Distance, 0.0001f);
        Assert.Equal("near", hit.Transform.Name);
    }

    /// <summary>
    /// Turning by 90 degrees about y lays the 4-unit side along the ray. The front face then sits
    /// at z -2, which is 8 from the start; ignoring the rotation would give 9.5.
    /// </summary>
    [Fact]
    public void A_turned_and_scaled_box_is_hit_on_its_true_surface()
    {
        var box = Box("slab", Vector3.Zero, layer: 0);
        box.Transform.LocalScale = new Vector3(4, 1, 1);
        box.Transform.EulerAngles = new Vector3(0, 90, 0);

        PhysicsQueries.Raycast(Forward, out var hit);

        Assert.Equal(8f, hit.Distance, 0.001f);
        VectorAssert.Close(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void The_ignore_raycast_layer_is_skipped_by_default_and_so_is_a_box_the_ray_starts_in()
    {
        Box("ignored", new Vector3(0, 0, 5), layer: LayerMask.IgnoreRaycastLayer);
        Box("around the origin", new Vector3(0, 0, -10), layer: 0);

        // Both boxes are in the ray's way, yet the default mask leaves out the first and the ray
        // starts inside the second. Adding all layers brings the box at z 5 back.
        Assert.False(PhysicsQueries.Raycast(Forward, out _));
        Assert.True(PhysicsQueries.Raycast(Forward, out _, layerMask: PhysicsQueries.AllLayers));
    }

    [Fact]
    public void Switched_off_boxes_are_not_hit()
    {
        Box("near", Vector3.Zero, layer: 0).Enabled = false;

        Assert.False(PhysicsQueries.Raycast(Forward, out _));
    }

    /// <summary>
    /// A round trip: a world point is projected to the screen, and the ray cast back through that
    /// pixel must meet the ground at the same point. The camera looks down at 45 degrees from (0,
    /// 10, -10), so its view is centred on the origin.
    /// </summary>
    [Fact]
    public void A_ray_through_a_screen_point_finds_the_primitive_drawn_there()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.EulerAngles = new Vector3(45, 0, 0);
        var ground = Primitives.Create(PrimitiveType.Plane, "ground");
        var target = new Vector3(3, 0, 2);
        var screen = camera.WorldToScreenPoint(target);

        var hit = PhysicsQueries.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var found);

        Assert.True(hit);
        Assert.Same(ground, found.Collider.SceneObject);
        VectorAssert.Close(target, found.Point);
    }

    /// <summary>
    /// Each name sets the bit of its layer number: Default is 0 and UI is 5, giving 0b100001. An
    /// unknown name adds no bit.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Default", "UI" }, 0b100001)]
    [InlineData(new[] { "Ignore Raycast" }, 0b100)]
    [InlineData(new[] { "nowhere" }, 0)]
    public void Masks_are_built_from_layer_names(string[] names, int mask)
    {
        Assert.Equal(mask, LayerMask.GetMask(names));
    }

    private static BoxCollider Box(string name, Vector3 at, int layer)
    {
        var target = new SceneObject(name) { Layer = layer };
        target.Transform.Position = at;
        return target.AddComponent<BoxCollider>();
    }
}
