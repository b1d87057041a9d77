/*
 * Tests two scene queries: the ray cast through a screen point and the joining of renderer bounds.
 * The constructor sets up the screen, the main camera and the layer name that the ray casts depend
 * on. The ray cases then place two boxes one behind the other, while the bounds case builds its
 * own small hierarchy.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Physics;
using ArenaHost.Engine.World;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.ScriptLib;

public sealed class SceneQueryTests : HostTest
{
    public SceneQueryTests()
    {
        Engine.Screen.Resize(800, 600);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 0, -10);
        LayerMask.SetLayerName(8, "Ground");
    }

    private static BoxCollider Box(string name, float z, int layer)
    {
        var box = new SceneObject(name).AddComponent<BoxCollider>();
        box.Transform.Position = new Vector3(0, 0, z);
        box.SceneObject.Layer = layer;
        return box;
    }

    /// <summary>
    /// The camera stands at z = -10 and the boxes at z = 0 and z = 5. A distance of 5 therefore
    /// ends short of both, 20 reaches the far one, and -1 sets no limit that matters here. An empty
    /// name array filters nothing out, and 1 &lt;&lt; 8 admits only the layer named Ground.
    /// </summary>
    public static TheoryData<float, string[]?, int?, string?> Casts => new()
    {
        { -1, null, Physics.AllLayers, "near" },
        { 5, null, Physics.AllLayers, null },
        { -1, ["Ground"], null, "far" },
        { -1, [], null, "near" },
        { 20, null, 1 << 8, "far" },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void Screen_rays_respect_the_distance_and_the_layers(float distance, string[]? names, int? mask, string? expected)
    {
        Box("near", 0, 0);
        Box("far", 5, 8);
        Step(1);

        // The point (400, 300) is the centre of the 800 by 600 screen, so the ray runs along the z
        // axis through both boxes.
        bool hit = names is null
            ? EngineExt.ScreenPointRaycast(out RaycastHit found, new Vector2(400, 300), null, distance, mask!.Value)
            : EngineExt.ScreenPointRaycast(out found, new Vector2(400, 300), null, distance, names);

        Assert.Equal(expected is not null, hit);
        Assert.Equal(expected, hit ? found.Collider.Name : null);
    }

    [Fact]
    public void Bounds_join_every_renderer_below_and_none_is_false()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.Transform.SetParent(root.Transform, false);
        b.Transform.SetParent(root.Transform, false);
        b.Transform.LocalPosition = new Vector3(4, 0, 0);

        Assert.True(root.Transform.GetBounds(out Bounds bounds));
        Assert.Equal(a.Bounds.Min, bounds.Min);
        Assert.Equal(b.Bounds.Max, bounds.Max);
        Assert.False(new SceneObject("empty").Transform.GetBounds(out _));
        // The object without a renderer adds nothing, not even its position, so the result equals
        // the bounds of b alone.
        Assert.True(EngineExt.GetBounds([new SceneObject("empty2").Transform, b.Transform], out Bounds one));
        Assert.Equal(b.Bounds, one);
    }
}
