using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Fonts;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Desktop.Window;
using ArenaHost.Engine.Platform;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Tests.Window;

public class WindowDriverTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("window-").FullName;
    private readonly GameEngine engine;

    public WindowDriverTests() => engine = new GameEngine(new EngineOptions { PersistentDataPath = folder });

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [SkippableFact]
    public void Runs_the_frames_saves_the_last_one_and_draws_chinese_text()
    {
        Display.Require();
        var shot = Path.Combine(folder, "shot.png");
        using var window = DesktopWindow.Open(320, 200, "test")!;
        using var font = GlyphFont.LoadSystemFont(32);
        engine.Renderer = new Painter(font);
        new SceneObject("counter").AddComponent<FrameCounter>();

        var exitCode = new WindowDriver(engine, window).Run(frames: 3, screenshotPath: shot);

        var pixels = new PngPixels(shot);
        Assert.Equal((0, 3), (exitCode, FrameCounter.Frames));
        Assert.Equal((320, 200), (pixels.Width, pixels.Height));
        Assert.Equal((255, 0, 0), pixels.At(5, 5));
        Assert.Equal((0, 0, 255), pixels.At(25, 25));
        Assert.True(font.HasCjkGlyphs, "a CJK font must be installed for the window tests");
        Assert.True(DarkPixels(pixels, 10, 60, 200, 100) > 40, "the Chinese text left no ink");
    }

    private static int DarkPixels(PngPixels pixels, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = pixels.At(x, y);
                count += r + g + b < 200 ? 1 : 0;
            }
        }

        return count;
    }

    private sealed class Painter(GlyphFont font) : IFrameRenderer
    {
        public void Render(GameEngine engine)
        {
            Raylib.ClearBackground(Color.White);
            Raylib.DrawRectangle(0, 0, 20, 20, new Color(255, 0, 0, 255));
            Raylib.DrawRectangle(20, 20, 20, 20, new Color(0, 0, 255, 255));
            font.Require("首次启动");
            Raylib.DrawTextEx(font.Font, "首次启动", new System.Numerics.Vector2(10, 60), 32, 0, Color.Black);
        }
    }

    private sealed class FrameCounter : Behaviour
    {
        public static int Frames { get; private set; }

        protected override void Awake() => Frames = 0;

        protected override void Update() => Frames++;
    }
}
