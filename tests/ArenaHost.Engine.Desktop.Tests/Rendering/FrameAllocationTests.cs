/*
 * Builds one of two sample scenes, runs it in a window and compares the thread's allocation
 * counter at two frames.
 */
using ArenaHost.Engine.Desktop.Samples;
using ArenaHost.Engine.Desktop.Tests.Support;

namespace ArenaHost.Engine.Desktop.Tests.Rendering;

/// <summary>Once a scene has been drawn a few times, a whole window frame allocates no managed memory.</summary>
public class FrameAllocationTests : WindowScene
{
    [SkippableTheory]
    [InlineData("gallery")]
    [InlineData("tile field")]
    public void Steady_frames_allocate_nothing(string scene)
    {
        Open(Gallery.DesignWidth, Gallery.DesignHeight);
        if (scene == "gallery")
        {
            Gallery.Build();
        }
        else
        {
            TileField.Build(40);
        }

        // The first 60 frames may allocate while caches fill; only the 60 after them are measured.
        // The counter covers the current thread alone, so both readings must come from the same
        // thread.
        long before = 0, after = 0;
        FrameScript.Create()
            .At(60, () => before = GC.GetAllocatedBytesForCurrentThread())
            .At(120, () => after = GC.GetAllocatedBytesForCurrentThread());

        Shoot(frames: 121);

        Assert.Equal(0, after - before);
    }
}
