/*
 * Loads materials and a template from files on disk and checks the objects that come out, along
 * with what is logged for bad input. Put writes a text file below the builtin resources folder
 * through Root, and BuiltinResources.Load then finds it by its relative path without the
 * extension. A test must write its files before it loads them, and open its log capture before the
 * load that is to warn.
 */
using System.Numerics;
using ArenaHost.Engine.Animation;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.Tests.Resources;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Tests.World;

public class MaterialFileTests : EngineTest
{
    /// <summary>
    /// Runs before each test, as xUnit builds a new instance per test, so the path "Textures/grass"
    /// can be found whenever a material names it.
    /// </summary>
    public MaterialFileTests() => SampleFiles.Write(Root("Textures/grass.png"), SampleFiles.Png);

    [Fact]
    public void A_material_file_gives_its_named_properties_with_textures_found_by_path()
    {
        // The text holds a comment and a comma after the last float. Strict JSON forbids both, so
        // the loader has to be lenient about them.
        Put("Materials/grass.material.json", """
            {
              // a tuft of grass
              "colors": { "_Color": [0.2, 0.8, 0.2] },
              "floats": { "_AlphaBlend": 0.5, },
              "vectors": { "_Tiling": [2, 2] },
              "textures": { "_MainTex": "Textures/grass" }
            }
            """);

        var material = BuiltinResources.Load<Material>("Materials/grass");

        Assert.NotNull(material);
        Assert.Equal("grass", material.Name);
        Assert.Equal(new Color(0.2f, 0.8f, 0.2f), material.Color);
        Assert.True(material.IsTransparent);
        // Two numbers fill x and y, and the missing z and w become 0.
        Assert.Equal(new Vector4(2, 2, 0, 0), material.GetVector("_Tiling"));
        // Same, not Equal: loading one path twice gives one shared texture object, and the
        // material refers to that one.
        Assert.Same(BuiltinResources.Load<Texture>("Textures/grass"), material.MainTexture);
    }

    [Fact]
    public void Entries_that_do_not_fit_are_logged_and_left_out()
    {
        // Four misfits of different kinds: text for a number, a colour with two numbers, a path
        // without a texture, and a section that is no object. "_Glossiness" sits beside a bad
        // entry and must still be read.
        Put("Materials/odd.material.json", """
            {
              "floats": { "_AlphaBlend": "half", "_Glossiness": 0.3 },
              "colors": { "_Color": [1, 0] },
              "textures": { "_MainTex": "Textures/missing" },
              "shader": "Standard"
            }
            """);
        using var log = Log.Capture();

        var material = BuiltinResources.Load<Material>("Materials/odd")!;

        Assert.Equal(0.3f, material.GetFloat("_Glossiness"), 0.0001f);
        // GetFloat gives 0 for a missing property too, so HasProperty is what shows that the entry
        // was left out and not stored as 0.
        Assert.False(material.HasProperty(Material.AlphaBlendProperty));
        Assert.Equal(Color.White, material.Color);
        Assert.True(log.Contains("Material 'odd': \"floats\" '_AlphaBlend' is not a number; left out", LogLevel.Warning));
        Assert.True(log.Contains("'_Color' is not 3 or 4 numbers", LogLevel.Warning));
        Assert.True(log.Contains("finds no texture at 'Textures/missing'", LogLevel.Warning));
        Assert.True(log.Contains("\"shader\" is not an object", LogLevel.Warning));
    }

    [Fact]
    public void Text_that_is_not_a_json_object_is_no_material()
    {
        // The array is not closed, so parsing itself fails. The load then gives null and logs an
        // error, where a single bad entry costs just a warning.
        Put("Materials/broken.material.json", "[1, 2");
        using var log = Log.Capture();

        Assert.Null(BuiltinResources.Load<Material>("Materials/broken"));
        Assert.True(log.Contains("Material 'broken' is not JSON", LogLevel.Error));
    }

    [Fact]
    public void A_template_gives_renderers_their_material_and_animators_their_states()
    {
        Put("Materials/stone.material.json", """{ "colors": { "_Color": [0.5, 0.5, 0.5, 1] } }""");
        Put("Tiles/stone.template.json", """
            {
              "components": [
                { "type": "MeshRenderer", "fields": { "Primitive": "Plane", "SharedMaterial": { "asset": "Materials/stone" } } },
                { "type": "Animator", "fields": { "States": [ { "Name": "Idle", "Length": 2, "Loop": true } ] } }
              ]
            }
            """);

        var tile = BuiltinResources.Load<Template>("Tiles/stone")!.Instantiate()!;
        // The checks below look at a copy of the instance, so the field values have to survive
        // both the building from the template and the copying.
        var copy = Instantiator.Instantiate(tile)!;

        var renderer = copy.GetComponent<MeshRenderer>()!;
        Assert.Equal(PrimitiveType.Plane, renderer.Primitive);
        // The "asset" entry resolves to the same object a direct load gives, and copying the tile
        // does not duplicate the material.
        Assert.Same(BuiltinResources.Load<Material>("Materials/stone"), renderer.SharedMaterial);
        // The 2 and true come from Length and Loop in the template text.
        Assert.Equal(new AnimatorStateInfo("Idle", 0, 2, true), copy.GetComponent<Animator>()!.GetCurrentStateInfo(0));
    }

    private static string Root(string relative) => Path.Combine(Application.BuiltinResourcesPath, relative);

    private static void Put(string relative, string text) => SampleFiles.Write(Root(relative), text);
}
