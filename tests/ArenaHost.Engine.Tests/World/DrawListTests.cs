/*
 * Checks the list of draw items a camera has ready after a frame: which renderers get in, in what
 * order, and with what values. The constructor puts a main camera at z -10, looking along +z. Each
 * test then builds its objects, mostly through Cube, calls Step to run a frame, and reads
 * camera.DrawList. A change to an object shows in the list after the next Step, so an assertion
 * placed before it would look at the older frame.
 */
using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Tests.World;

public class DrawListTests : EngineTest
{
    private readonly Camera camera;

    public DrawListTests()
    {
        camera = new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
    }

    [Fact]
    public void Opaque_items_come_first_then_transparent_ones_from_back_to_front()
    {
        Cube("near glass", new Vector3(0, 0, 0), alphaBlend: 0.5f);
        Cube("wall", new Vector3(2, 0, 5));
        Cube("far glass", new Vector3(0, 0, 20), alphaBlend: 0.2f);
        Cube("floor", new Vector3(-2, 0, 5));

        Step();

        var list = camera.DrawList;
        Assert.Equal(2, list.Opaque.Length);
        Assert.All(list.Opaque.ToArray(), item => Assert.False(item.IsTransparent));
        // Depth counts from the camera at z -10, so the glass at z 20 has 20 + 10 = 30 and the one
        // at z 0 has 10. Back to front is needed for blending, as a far pane has to be on screen
        // before a nearer one is laid over it.
        Assert.Equal([30f, 10f], list.Transparent.ToArray().Select(i => i.Depth));
        // Cube stored 0.2 as the far pane's blend float, and the item carries it as the alpha of
        // its colour.
        Assert.Equal(0.2f, list.Transparent[0].Color.A, 0.0001f);
        Assert.Equal(4, list.Items.Length);
    }

    /// <summary>
    /// Sorting by depth alone says nothing about equal depths, and an unstable sort can still look
    /// stable on a short list: .NET's own falls back to insertion sort for up to 16 elements. The
    /// run with 40 panes goes past that size.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void Transparent_items_at_equal_depth_keep_their_order_when_one_is_removed(int count)
    {
        // All panes share z 5 and so one depth. The x position holds the index, 0.1 per pane,
        // which lets Drawn turn a translation back into a name: x 0.7 gives "pane 7".
        var panes = Enumerable.Range(0, count).Select(i => Cube($"pane {i}", new Vector3(i * 0.1f, 0, 5), alphaBlend: 0.5f)).ToList();
        Step();
        Assert.Equal(panes.Select(p => p.Name), Drawn());

        EngineObject.Destroy(panes[1].SceneObject);
        Step();
        // Off and on again without a Step between must not cost the pane its place. With 5 panes
        // this is pane 3, and the expected order is 0, 2, 3, 4.
        panes[count - 2].SceneObject.SetActive(false);
        panes[count - 2].SceneObject.SetActive(true);
        Step();

        Assert.Equal(panes.Where((_, i) => i != 1).Select(p => p.Name), Drawn());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Items_outside_the_view_or_on_layers_the_camera_skips_are_left_out(bool orthographic)
    {
        camera.Orthographic = orthographic;
        Cube("ahead", new Vector3(0, 0, 5));
        Cube("beyond the far plane", new Vector3(0, 0, 1200));
        Cube("behind", new Vector3(0, 0, -20));
        Cube("far off to the side", new Vector3(500, 0, 5));
        Cube("on layer 8", new Vector3(0, 1, 5)).SceneObject.Layer = 8;
        // The mask has one bit per layer. ~(1 << 8) clears bit 8 and leaves the others set, so the
        // cubes on other layers are still drawn.
        camera.CullingMask = ~(1 << 8);

        Step();

        // Single fails on an empty list as well as on a second item, so this also proves that the
        // cube ahead was drawn. The translation below tells which cube it is.
        var item = Assert.Single(camera.DrawList.Items.ToArray());
        VectorAssert.Close(new Vector3(0, 0, 5), item.World.Translation);
    }

    [Fact]
    public void An_item_follows_its_object_and_its_parents()
    {
        var parent = new SceneObject("parent").Transform;
        var cube = Cube("cube", Vector3.Zero);
        // The parent is still at the origin here, so the cube's place in the world is zero before
        // and after the call, however the parent is applied.
        cube.Transform.SetParent(parent);
        Step();

        parent.LocalPosition = new Vector3(1, 2, 3);
        cube.Transform.LocalScale = new Vector3(2, 2, 2);
        Step();

        var item = camera.DrawList.Items[0];
        VectorAssert.Close(new Vector3(1, 2, 3), item.World.Translation);
        VectorAssert.Close(new Vector3(1, 2, 3), cube.Bounds.Center);
        // Extents are half the size: a unit cube scaled by 2 is 2 wide and reaches 1 from its
        // centre.
        VectorAssert.Close(new Vector3(1, 1, 1), cube.Bounds.Extents);
    }

    [Fact]
    public void A_sprite_is_a_quad_sized_by_its_pixels_per_unit_with_its_texture_region()
    {
        var texture = Texture.FromPixels("sheet", 4, 2, new byte[4 * 2 * 4]);
        // The region takes the right half of the 4 x 2 texture, x 2 to 4 at full height. At one
        // pixel per unit it becomes 2 x 2 units.
        var sprite = new Sprite("digit", texture, new Rect(2, 0, 2, 2), new Vector2(0, 0), pixelsPerUnit: 1);
        var renderer = new SceneObject("digit").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = Color.Red;
        renderer.FlipX = true;

        Step();

        var item = Assert.Single(camera.DrawList.Items.ToArray());
        Assert.Equal(DrawShape.Sprite, item.Shape);
        Assert.True(item.IsTransparent);
        Assert.Same(texture, item.Texture);
        Assert.Equal(Color.Red, item.Color);
        // The region covers u 0.5 to 1. FlipX makes it start at the right edge and run backwards,
        // hence x 1 with width -0.5.
        Assert.Equal(new Rect(1, 0, -0.5f, 1), item.UvRect);

        // A 2 × 2 unit quad whose bottom-left corner sits on the pivot.
        VectorAssert.Close(new Vector3(1, 1, 0), item.World.Translation);
        VectorAssert.Close(new Vector3(2, 2, 0), renderer.Bounds.Size);
    }

    [Fact]
    public void The_list_carries_the_camera_and_the_lights()
    {
        camera.ClearColor = Color.Black;
        var light = new SceneObject("sun").AddComponent<Light>();
        // A quarter turn about x swings the forward direction from +z to -y, the direction
        // expected below.
        light.Transform.EulerAngles = new Vector3(90, 0, 0);
        light.Color = Color.Yellow;
        light.Intensity = 0.8f;

        Step();

        var list = camera.DrawList;
        Assert.Equal(Engine.Clock.FrameCount, list.Frame);
        Assert.Equal(Color.Black, list.ClearColor);
        Assert.Equal(new Rect(0, 0, 1280, 720), list.PixelRect);
        Assert.Equal(camera.ProjectionMatrix, list.Projection);
        var sun = Assert.Single(list.Lights.ToArray());
        Assert.Equal(LightType.Directional, sun.Type);
        VectorAssert.Close(new Vector3(0, -1, 0), sun.Direction);
        Assert.Equal(0.8f, sun.Intensity);
    }

    /// <summary>The transparent items of the last frame, each named by the pane at its x position.</summary>
    private IEnumerable<string> Drawn() =>
        camera.DrawList.Transparent.ToArray().Select(item => $"pane {(int)MathF.Round(item.World.Translation.X * 10)}");

    /// <summary>
    /// Going through Material, not SharedMaterial, gives the renderer its own copy, so the blend
    /// value stays with this one cube. The default of 1 leaves it opaque.
    /// </summary>
    private static MeshRenderer Cube(string name, Vector3 position, float alphaBlend = 1)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Transform.Position = position;
        renderer.Material.SetFloat(Material.AlphaBlendProperty, alphaBlend);
        return renderer;
    }
}
