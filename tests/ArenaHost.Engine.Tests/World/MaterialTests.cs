/*
 * Checks how a material stores named values of different kinds, what it does when a name is
 * missing or holds another kind, and how renderers share or copy it. The tests work on the objects
 * directly and run no frame. Where logging matters, the capture is opened after the setup, so it
 * holds what the call under test wrote.
 */
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Tests.World;

public class MaterialTests : EngineTest
{
    /// <summary>
    /// Below 1 the material is transparent, 0 included. A value out of range is clamped: 7 counts
    /// as 1, so it stays opaque with alpha 1.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.3f, true)]
    [InlineData(0f, true)]
    [InlineData(7f, false)]
    public void The_alpha_blend_float_fades_the_colour_and_makes_it_transparent(float alphaBlend, bool transparent)
    {
        var material = new Material { Color = new Color(1, 0, 0) };

        material.SetFloat(Material.AlphaBlendProperty, alphaBlend);

        Assert.Equal(transparent, material.IsTransparent);
        Assert.Equal(Math.Clamp(alphaBlend, 0, 1), material.DrawColor.A, 0.0001f);
        // The blend goes into DrawColor alone. Color keeps the alpha it was given, so reading it
        // does not show the fade.
        Assert.Equal(1f, material.Color.A);
    }

    [Fact]
    public void A_property_read_as_the_wrong_kind_logs_and_gives_the_default()
    {
        var material = new Material("grass");
        material.SetFloat(Material.AlphaBlendProperty, 0.5f);
        using var log = Log.Capture();

        // The name holds a float. Asking for a colour does not convert it but gives black, the
        // default for the kind, and a warning.
        var colour = material.GetColor(Material.AlphaBlendProperty);

        Assert.Equal(Color.Black, colour);
        Assert.True(log.Contains("Material 'grass': '_AlphaBlend' holds a Float, not a Color", LogLevel.Warning));
    }

    [Fact]
    public void A_property_written_as_the_wrong_kind_logs_and_keeps_its_value()
    {
        var material = new Material("tile");
        material.SetFloat(Material.AlphaBlendProperty, 0.5f);
        using var log = Log.Capture();

        // The kind of the first write is kept: a texture under this name is refused, and the 0.5
        // goes on making the material transparent.
        material.SetTexture(Material.AlphaBlendProperty, Texture.CreateWhite());

        Assert.Equal(0.5f, material.GetFloat(Material.AlphaBlendProperty));
        Assert.True(material.IsTransparent);
        Assert.True(log.Contains("left unchanged", LogLevel.Warning));
    }

    [Fact]
    public void Missing_properties_read_as_their_kind_default_quietly()
    {
        var material = new Material();
        using var log = Log.Capture();

        Assert.Equal(0f, material.GetFloat("_Glossiness"));
        Assert.Null(material.GetTexture(Material.MainTextureProperty));
        // Unlike GetColor with a wrong kind, which gives black, the Color property falls back to
        // white.
        Assert.Equal(Color.White, material.Color);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_renderer_material_is_its_own_copy_of_the_shared_one()
    {
        var shared = new Material("shared") { Color = Color.Green };
        var first = new SceneObject("a").AddComponent<MeshRenderer>();
        var second = new SceneObject("b").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // Reading Material gives this renderer its own copy and puts it in the place of its
        // SharedMaterial. The write therefore leaves the shared material and the second renderer
        // as they were, while the copy keeps the green it started with.
        first.Material.SetFloat(Material.AlphaBlendProperty, 0.3f);

        Assert.True(first.Material.IsTransparent);
        Assert.Same(first.Material, first.SharedMaterial);
        Assert.Equal(Color.Green, first.Material.Color);
        Assert.False(shared.IsTransparent);
        Assert.Same(shared, second.SharedMaterial);
    }
}
