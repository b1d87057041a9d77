/*
 * Puts each template named in the PREVIEW environment variable on a canvas of its own in the
 * running game and asks for a screenshot, to be judged by eye. Each name gets a separate game and
 * data folder, and the callback of RunInWindow waits for the lobby before it builds anything. With
 * PREVIEW unset the loop has no names, and the test ends without starting a game.
 */
using ArenaHost.Desktop.CommandLine;
using ArenaHost.Desktop.Tests.Support;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI;

namespace ArenaHost.Desktop.Tests.Preview;

public sealed class TemplatePreview : GameWindowTest
{
    public TemplatePreview() : base("preview") { }

    [SkippableFact]
    public void Shoot()
    {
        Display.Require();
        foreach (var name in (Environment.GetEnvironmentVariable("PREVIEW") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // Template names may contain slashes; a/b becomes a_b.png, so the picture needs no
            // subfolder.
            var shot = $"/tmp/preview/{name.Replace('/', '_')}.png";
            var size = (Environment.GetEnvironmentVariable("PREVIEW_SIZE") ?? "1280x720").Split('x');
            var options = new ProgramOptions { ScreenshotPath = shot, Permissions = PermissionAnswer.Allow, Frames = 900, Width = int.Parse(size[0]), Height = int.Parse(size[1]), DataDirectory = Path.Combine(Folder, "data-" + name.Replace('/', '_')) };
            using var game = new DesktopGame(options);
            int frames = 0;
            game.RunInWindow(until: () =>
            {
                if (SceneObject.Find("Lobby(Clone)") is null)
                    return false;
                frames++;
                // Tested for equality so that the canvas is built once, on the fifth call with a
                // lobby. The name lobby loads no template and shows the lobby as it is.
                if (frames == 5 && name != "lobby")
                {
                    var root = new SceneObject("PreviewCanvas");
                    root.AddComponent<RectTransform>();
                    var canvas = root.AddComponent<Canvas>();
                    canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
                    canvas.SortingOrder = 40;
                    var scaler = root.AddComponent<CanvasScaler>();
                    scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
                    // Equal to the default window size, so without PREVIEW_SIZE the template is
                    // shown unscaled.
                    scaler.ReferenceResolution = new System.Numerics.Vector2(1280, 720);
                    scaler.MatchWidthOrHeight = 0.5f;
                    var t = BuiltinResources.Load<Template>(name);
                    // A name without a template fails here instead of yielding a picture of the
                    // bare lobby.
                    Assert.NotNull(t);
                    var w = t!.Instantiate(root.Transform)!;
                    // PREVIEW_SHOW lists paths below the template's root that are to be switched
                    // on. A path that is not found is passed over, so one list can serve several
                    // templates.
                    foreach (var hidden in (Environment.GetEnvironmentVariable("PREVIEW_SHOW") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
                        w.Transform.Find(hidden)?.SceneObject.SetActive(true);
                }
                // Ends on the 31st call, 26 calls after the template was built.
                return frames > 30;
            });
        }
    }
}
