using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Lua;

/// <summary>
/// Host → script call through a delegate made from a script function, <c>Func&lt;long, long&gt;</c> over
/// <c>echo(x)</c>; the baseline is a bare lua_pcall of the same function on the same state.
/// </summary>
public class DelegateBenchmark : LuaRuntimes
{
    private const int Calls = 1000;

    private BarePcall bare = null!;
    private Func<long, long> ours = null!;
    private Func<long, long> reference = null!;

    protected override void SetUpCalls()
    {
        bare = new BarePcall(Ours.Env, "echo");
        ours = (Func<long, long>)Ours.Env.Delegates.Get(Ours.Env.GetFunction("echo")!, typeof(Func<long, long>));
        reference = (Func<long, long>)Reference.State.GetFunction(typeof(Func<long, long>), "echo");
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls)]
    public long BarePcall()
    {
        long sum = 0;
        for (int i = 0; i < Calls; i++)
            sum += bare.Call(i);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public long Binding()
    {
        long sum = 0;
        for (int i = 0; i < Calls; i++)
            sum += ours(i);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public long NLua()
    {
        long sum = 0;
        for (int i = 0; i < Calls; i++)
            sum += reference(i);
        return sum;
    }
}
