/*
 * Guards the walk over running behaviours against changes made from inside an Update: one disabled
 * earlier in the same frame must not be called, even after the list has grown.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Core;

public class FrameWalkTests : EngineTest
{
    [Fact]
    public void A_behaviour_disabled_after_the_lists_grew_mid_frame_is_not_called()
    {
        var calls = new List<string>();
        var grower = new SceneObject("grower").AddComponent<Hook>();
        var victim = new SceneObject("victim").AddComponent<Hook>();
        victim.OnUpdate = () => calls.Add("victim");
        var pool = Enumerable.Range(0, 100).Select(_ => new SceneObject("pool").AddComponent<Hook>()).ToArray();
        // Starts all the behaviours first. The grower was created before the victim, so its Update
        // comes earlier in the walk.
        Step();
        grower.OnUpdate = () =>
        {
            // Re-enabling leaves holes and appends again: the frame list outgrows its storage mid-walk.
            foreach (var hook in pool)
            {
                hook.Enabled = false;
                hook.Enabled = true;
            }

            victim.Enabled = false;
        };
        // The settling frame already called the victim once; that entry must not count.
        calls.Clear();

        Step();

        Assert.Empty(calls);
    }

    private sealed class Hook : Behaviour
    {
        public Action? OnUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();
    }
}
