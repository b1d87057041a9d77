/*
 * Checks the life of a texture's GPU copy: uploaded on first use, reused, refreshed after a pixel
 * change and released after destruction. The first test drives `GpuTextures` directly, while the
 * second goes through whole rendered frames.
 */
using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Rendering;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Desktop.Tests.Rendering;

public class GpuTexturesTests : WindowScene
{
    [SkippableFact]
    public void A_texture_is_uploaded_once_and_released_when_destroyed()
    {
        Open(64, 64);
        using var textures = new GpuTextures();
        var texture = Texture.FromPixels("red", 1, 1, [255, 0, 0, 255]);

        var first = textures.IdOf(texture);
        var again = textures.IdOf(texture);
        EngineObject.Destroy(texture);
        // Starting a frame is the point by which copies of destroyed textures must be gone; the
        // count is read after it.
        textures.BeginFrame();

        // White is the fallback id, so a different id proves that a real upload took place.
        Assert.NotEqual(GpuTextures.White, first);
        Assert.Equal(first, again);
        Assert.Equal(0, textures.Count);
        Assert.Equal(GpuTextures.White, textures.IdOf(texture));
        Assert.Equal(GpuTextures.White, textures.IdOf(null));
    }

    [SkippableFact]
    public void Changed_pixels_show_after_apply()
    {
        Open(100, 100);
        new SceneObject("camera").AddComponent<Camera>();
        new SceneObject("light").AddComponent<Light>();
        var texture = Texture.FromPixels("sign", 1, 1, [255, 0, 0, 255]);
        var quad = Primitives.Create(PrimitiveType.Quad);
        quad.Transform.Position = new Vector3(0, 0, 1);
        quad.GetComponent<MeshRenderer>()!.Material.MainTexture = texture;
        FrameScript.Create().At(2, () =>
        {
            // The quad has already been drawn in red by now, so green can only appear if `Apply`
            // makes the renderer refresh its existing copy.
            texture.SetPixel(0, 0, Maths.Color.Green);
            texture.Apply();
        });

        var shot = Shoot(frames: 3);

        Assert.Equal((0, 255, 0), shot.At(50, 50));
    }
}
