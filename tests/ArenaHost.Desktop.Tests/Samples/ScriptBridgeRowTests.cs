/*
 * Builds the gallery's script-bridge row in an engine without a window and checks the button bound
 * from Lua and the two digit displays. The constructor gives each test a new engine and folder and
 * runs one frame before the test looks at the row. Input and time then take effect through further
 * calls to Step.
 */
using System.Numerics;
using ArenaHost.Desktop.Samples;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Samples;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Desktop.Tests.Samples;

/// <summary>The gallery's script-bridge row, headless, with the shipped built-in resources.</summary>
public sealed class ScriptBridgeRowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bridge-row-").FullName;
    private readonly GameEngine engine;
    private readonly Gallery gallery;

    public ScriptBridgeRowTests()
    {
        engine = new GameEngine(new EngineOptions { ProgramFolder = AppContext.BaseDirectory, PersistentDataPath = folder });
        engine.Screen.Resize(Gallery.DesignWidth, Gallery.DesignHeight);
        gallery = Gallery.Build(ScriptBridgeRow.Build);
        engine.Step(1 / 60f);
    }

    public void Dispose()
    {
        // The Lua environment sits in a static field that outlives the engine, so it is disposed
        // and cleared here; the next test would otherwise find this one's.
        LuaEnvSingleton.instance?.Dispose();
        LuaEnvSingleton.instance = null;
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_script_binds_the_button_by_name_and_hears_its_clicks()
    {
        var status = Find("#Bridge/#Status").GetComponent<Text>()!;
        Assert.Equal("bound from Lua", status.Value);

        var input = engine.GetSystem<InputSystem>();
        // Press and release fall in separate frames, both on the button's centre, which makes one
        // click.
        input.BeginTouch(0, UIGeometry.GetScreenQuad(Find("#Bridge/#Play")).Bounds.Center);
        engine.Step(1 / 60f);
        input.EndTouch(0, UIGeometry.GetScreenQuad(Find("#Bridge/#Play")).Bounds.Center);
        engine.Step(1 / 60f);

        Assert.Equal("clicked 1x", status.Value);
    }

    [Fact]
    public void The_price_and_the_counter_show_digit_glyphs()
    {
        var price = Find("Price").GetComponent<ImageNum>()!;
        Assert.Equal("-9.99", price.currentValue);
        Assert.All(price.numImages, glyph => Assert.NotNull(glyph.Sprite));

        var counter = SceneObject.FindObjectOfType<SpriteNum>()!;
        string before = counter.currentValue!;
        // Only the fact that 0.2 seconds change the number is checked, not the value it reaches.
        engine.Step(0.2f);
        Assert.NotEqual(before, counter.currentValue);
    }

    /// <summary>
    /// Paths start inside the row; a missing object throws with its path.
    /// </summary>
    private RectTransform Find(string path) =>
        (RectTransform)(gallery.Canvas.Transform.Find("Right Column/Extra Row/Fill/" + path) ?? throw new InvalidOperationException($"no '{path}'"));
}
