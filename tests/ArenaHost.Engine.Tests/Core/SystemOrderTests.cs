using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Core;

public class SystemOrderTests : EngineTest
{
    [Fact]
    public void Systems_run_by_order_and_in_the_order_added_among_equals()
    {
        var calls = new List<string>();
        foreach (var (name, order) in new[] { ("b", 5), ("late", 50), ("a", 5), ("early", -5), ("c", 5) })
        {
            Engine.AddSystem(new Noting(name, order, calls));
        }

        Step();

        Assert.Equal(["early", "b", "a", "c", "late"], calls);
    }

    private sealed class Noting(string name, int order, List<string> calls) : EngineSystem
    {
        public override int Order => order;

        protected internal override void Update() => calls.Add(name);
    }
}
