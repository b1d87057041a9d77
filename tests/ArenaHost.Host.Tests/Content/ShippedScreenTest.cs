using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Content;

/// <summary>A shipped screen template laid out at a window size, measured in screen pixels.</summary>
public abstract class ShippedScreenTest : BootTest
{
    /// <summary>Makes the template's screen at that window size, with <paramref name="shown"/> turned on first.</summary>
    protected Transform Open(string template, int width, int height, string? shown = null)
    {
        Engine.Screen.Resize(width, height);
        var screen = BuiltinResources.Load<Template>(template)!.Instantiate()!.Transform;
        if (shown is not null)
        {
            screen.Find(shown)!.SceneObject.SetActive(true);
        }

        Engine.GetSystem<UISystem>().Refresh();
        return screen;
    }

    protected static Rect Bounds(Transform root, string path) =>
        UIGeometry.GetScreenQuad((RectTransform)root.Find(path)!).Bounds;
}
