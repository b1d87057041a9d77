using ArenaHost.Engine.Desktop.Rendering.World;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Rendering;

/// <summary>Draws a whole frame into the window: the world through its cameras, then the UI canvases over it.</summary>
public sealed class WindowRenderer : IFrameRenderer, IDisposable
{
    private readonly GpuTextures textures = new();
    private readonly QuadBatch batch = new();
    private readonly WorldRenderer world;

    private WindowRenderer() => world = new WorldRenderer(textures, batch);

    public GpuTextures Textures => textures;

    /// <summary>Makes a renderer for the open window and sets it on <paramref name="engine"/>.</summary>
    public static WindowRenderer Attach(GameEngine engine)
    {
        var renderer = new WindowRenderer();
        engine.Renderer = renderer;
        return renderer;
    }

    public void Render(GameEngine engine)
    {
        textures.ReleaseDestroyed();
        Raylib.ClearBackground(Color.Black);
        world.Render(engine);
    }

    public void Dispose()
    {
        batch.Dispose();
        textures.Dispose();
    }
}
