/*
 * Checks that raising a particle trigger on an object calls its enabled handlers, passes over a
 * disabled one, and goes on after a handler throws.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Tests.World;

public class ParticleTriggerTests : EngineTest
{
    [Fact]
    public void Running_handlers_of_the_object_hear_the_trigger_and_a_failing_one_does_not_stop_the_rest()
    {
        var effect = new SceneObject("effect");
        var failing = effect.AddComponent<Handler>();
        // The failing handler is added ahead of the listening one. If its exception ended the
        // round, the second count would be 0.
        failing.Fails = true;
        var listening = effect.AddComponent<Handler>();
        var off = effect.AddComponent<Handler>();
        off.Enabled = false;

        ParticleTriggers.Raise(effect);

        Assert.Equal([1, 1, 0], new[] { failing.Calls, listening.Calls, off.Calls });
    }

    private sealed class Handler : Behaviour, IParticleTriggerHandler
    {
        public int Calls { get; private set; }

        public bool Fails { get; set; }

        public void OnParticleTrigger()
        {
            // Counts before throwing, so a failed call still shows as 1.
            Calls++;
            if (Fails)
            {
                throw new InvalidOperationException("boom");
            }
        }
    }
}
