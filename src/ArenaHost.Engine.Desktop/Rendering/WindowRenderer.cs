using ArenaHost.Engine.Desktop.Fonts;
using ArenaHost.Engine.Desktop.Rendering.UI;
using ArenaHost.Engine.Desktop.Rendering.World;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Typesetting;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Rendering;

/// <summary>
/// Draws a whole frame into the window: the world through its cameras, then the UI canvases over
/// it, with text in the system's CJK font. Dispose it before the window closes.
/// </summary>
public sealed class WindowRenderer : IFrameRenderer, IDisposable
{
    private readonly GameEngine owner;
    private readonly GpuTextures textures = new();
    private readonly QuadBatch batch = new();
    private readonly HolePainter holes = new();
    private readonly GlyphFont font;
    private readonly WorldRenderer world;
    private readonly UIRenderer ui;
    private ITextMeasurer? headlessMeasurer;

    private WindowRenderer(GameEngine engine, GlyphFont font)
    {
        owner = engine;
        this.font = font;
        world = new WorldRenderer(textures, batch);
        ui = new UIRenderer(textures, batch, new TextPainter(font, batch), holes);
    }

    public GlyphFont Font => font;

    /// <summary>How many engine textures have a GPU copy now.</summary>
    internal int TextureCount => textures.Count;

    /// <summary>What the GPU copies of textures and the glyph atlases take.</summary>
    internal long TextureBytes => textures.Bytes + font.AtlasBytes;

    /// <summary>True when the last frame showed a camera's view or some UI, not just the cleared window.</summary>
    public bool DrewScene { get; private set; }

    /// <summary>Makes a renderer for the open window, sets it on <paramref name="engine"/> and lays the UI out with its font.</summary>
    public static WindowRenderer Attach(GameEngine engine)
    {
        var renderer = new WindowRenderer(engine, GlyphFont.LoadSystemFont());
        engine.Renderer = renderer;
        var layout = UISystem.Of(engine);
        renderer.headlessMeasurer = layout.TextMeasurer;
        layout.TextMeasurer = new GlyphFontMeasurer(renderer.font);
        return renderer;
    }

    public void Render(GameEngine engine)
    {
        textures.BeginFrame();
        font.BeginFrame();
        Raylib.ClearBackground(Color.Black);
        var cameras = world.Render(engine);
        var commands = ui.Render(engine);
        DrewScene = cameras + commands > 0;
    }

    /// <summary>Frees the GPU resources and hands the engine back to headless layout.</summary>
    public void Dispose()
    {
        if (owner.Renderer == this)
        {
            owner.Renderer = null;
            UISystem.Of(owner).TextMeasurer = headlessMeasurer!;
        }

        batch.Dispose();
        holes.Dispose();
        font.Dispose();
        textures.Dispose();
    }
}
