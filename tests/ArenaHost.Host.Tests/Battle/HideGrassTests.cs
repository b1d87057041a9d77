/*
 * Checks a single grass tuft: its setup, the see-through switch and the timer that turns it opaque
 * again. Tuft builds each one, and the area check stays off, so only the test itself sets the
 * switch or restarts the timer. The flag and the material's alpha are checked separately because
 * they can differ.
 */
using ArenaHost.Engine.World;

namespace ArenaHost.Host.Tests.Battle;

public sealed class HideGrassTests : FighterAreaTest
{
    [Fact]
    public void A_tuft_takes_its_place_and_its_own_material_when_made()
    {
        var shared = new Material("grass");
        var tuft = Tuft(3, 4, -2, shared);

        Assert.Equal((4f, -2f), (tuft.x, tuft.z));
        Assert.NotSame(shared, tuft.mat);
        Assert.False(tuft.IsTransparent);
    }

    /// <summary>
    /// Setting true again writes nothing, so the 0.5 survives; setting false writes 1 each time,
    /// even on an opaque tuft.
    /// </summary>
    [Fact]
    public void See_through_is_set_once_and_opaque_always()
    {
        var tuft = Tuft(3, 0, 0, new Material("grass"));
        tuft.IsTransparent = true;
        tuft.mat!.SetFloat(Material.AlphaBlendProperty, 0.5f);

        tuft.IsTransparent = true;
        Assert.Equal(0.5f, Alpha(tuft));

        tuft.IsTransparent = false;
        Assert.Equal(1f, Alpha(tuft));
        tuft.mat.SetFloat(Material.AlphaBlendProperty, 0.5f);
        tuft.IsTransparent = false;
        Assert.Equal(1f, Alpha(tuft));
    }

    [Fact]
    public void A_see_through_tuft_turns_opaque_after_eight_tenths_of_a_second()
    {
        var tuft = Tuft(3, 0, 0, new Material("grass"));
        tuft.IsTransparent = true;

        Step(7, 0.1f);
        Assert.True(tuft.IsTransparent);
        Assert.True(tuft.mat!.IsTransparent);
        // Without this restart the next seven steps would bring the total to 1.4 seconds, past the
        // limit. With it they reach 0.7, and two more reach 0.9.
        tuft.ResetHideTime();
        Step(7, 0.1f);
        Assert.True(tuft.IsTransparent);

        Step(2, 0.1f);
        Assert.False(tuft.IsTransparent);
        Assert.False(tuft.mat.IsTransparent);
    }

    [Fact]
    public void Restore_forgets_the_see_through_mark_and_leaves_the_material_value()
    {
        var tuft = Tuft(3, 0, 0, new Material("grass"));
        tuft.IsTransparent = true;

        tuft.Restore();

        Assert.False(tuft.IsTransparent);
        // Only the flag was cleared, so the material still draws at 0.3.
        Assert.Equal(0.3f, Alpha(tuft), 5);
    }
}
