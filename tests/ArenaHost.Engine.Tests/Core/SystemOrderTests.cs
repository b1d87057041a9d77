/*
 * Checks that engine systems run by ascending Order, ties in the order added, and that adding one
 * mid-phase does not disturb the running walk.
 */
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Core;

public class SystemOrderTests : EngineTest
{
    [Fact]
    public void Systems_run_by_order_and_in_the_order_added_among_equals()
    {
        var calls = new List<string>();
        // "b" is added before "a", so sorting ties by name would fail, as would an unstable sort.
        foreach (var (name, order) in new[] { ("b", 5), ("late", 50), ("a", 5), ("early", -5), ("c", 5) })
        {
            Engine.AddSystem(new Noting(name, order, calls));
        }

        Step();

        Assert.Equal(["early", "b", "a", "c", "late"], calls);
    }

    [Fact]
    public void A_system_added_during_a_phase_joins_from_the_next_phase_and_no_other_runs_twice()
    {
        var calls = new List<string>();
        Engine.AddSystem(new Noting("a", 0, calls));
        Engine.AddSystem(new Noting("b", 10, calls) { OnUpdate = () => Engine.AddSystem(new Noting("early", -5, calls)) });

        Step();
        Step();

        // The first step gives a, b: "early" sorts ahead but was added too late for that phase.
        // The second gives early, a, b.
        Assert.Equal(["a", "b", "early", "a", "b"], calls);
    }

    private sealed class Noting(string name, int order, List<string> calls) : EngineSystem
    {
        public override int Order => order;

        public Action? OnUpdate { get; set; }

        protected internal override void Update()
        {
            calls.Add(name);
            // Cleared before the call, so the second step does not add another system.
            var once = OnUpdate;
            OnUpdate = null;
            once?.Invoke();
        }
    }
}
