/*
 * Checks that GPU memory for text atlases and textures is given back once nothing draws from them.
 * One test scales a label over many frames and compares the atlas count at the end of the growth
 * with the count long after. The other destroys the only object using a texture and then checks
 * both the GPU copy and the managed object.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Rendering;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Desktop.Tests.Rendering;

public class TextureMemoryTests : WindowScene
{
    private const int TweenFrames = 300;

    [SkippableFact]
    public void Text_scaled_over_300_frames_draws_from_a_few_atlases_that_go_when_unused()
    {
        Open(240, 160);
        Engine.Screen.TargetFrameRate = 1000; // frames as fast as they draw
        var canvas = new SceneObject("canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var label = new SceneObject("label", typeof(RectTransform)).AddComponent<Text>();
        label.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        label.Value = "Score 分数 123";
        label.FontSize = 20;
        label.SceneObject.AddComponent<Grows>();
        var most = (Atlases: 0, Bytes: 0L);
        FrameScript.Create().At(TweenFrames, () => most = (Renderer!.Font.AtlasCount, Renderer.TextureBytes));

        // The label stops growing at frame 300. The 310 frames after that give atlases of earlier
        // sizes time to expire, leaving the one for the final size.
        Shoot(frames: TweenFrames + 310);

        // More than one atlas shows that the text is redrawn for larger sizes, while 16 is far
        // below one per frame.
        Assert.InRange(most.Atlases, 2, 16);
        // The upper limit is 12 MiB.
        Assert.InRange(most.Bytes, 1, 12L << 20);
        Assert.Equal(1, Renderer!.Font.AtlasCount);
    }

    [SkippableFact]
    public void A_texture_nothing_draws_any_more_loses_its_gpu_copy_and_can_be_collected()
    {
        Open(64, 64);
        new SceneObject("camera").AddComponent<Camera>();
        var texture = TexturedQuadGoneAt(frame: 3);

        // The quad goes at frame 3, so its copy passes the keep time before the run ends.
        Shoot(frames: 3 + GpuTextures.KeepFrames + 2);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Equal(0, Renderer!.TextureCount);
        Assert.False(texture.IsAlive, "the dropped texture is still held");
    }

    /// <summary>A textured quad in view until <paramref name="frame"/>, when its object goes; the texture is held by nothing else.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference TexturedQuadGoneAt(int frame)
    {
        var texture = Texture.FromPixels("dropped", 64, 64, new byte[64 * 64 * 4]);
        var quad = Primitives.Create(PrimitiveType.Quad);
        quad.Transform.Position = new Vector3(0, 0, 2);
        quad.GetComponent<MeshRenderer>()!.Material.MainTexture = texture;
        // The closure captures the quad and not the texture, so the script holds no direct
        // reference to it.
        FrameScript.Create().At(frame, () => EngineObject.Destroy(quad));
        // Only a weak reference leaves the method. As it is not inlined, no local of the caller
        // can keep the texture alive during the collection.
        return new WeakReference(texture);
    }

    /// <summary>Scales its object from one to five times over the tween's frames, then holds.</summary>
    private sealed class Grows : Behaviour
    {
        private int frames;

        protected override void Update()
        {
            frames = Math.Min(frames + 1, TweenFrames);
            // The scale is 1 + 4 × 150 / 300 = 3 at frame 150 and stays at 5 from frame 300.
            Transform.LocalScale = Vector3.One * (1 + (4f * frames / TweenFrames));
        }
    }
}
