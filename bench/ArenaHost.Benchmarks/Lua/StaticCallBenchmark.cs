namespace ArenaHost.Benchmarks.Lua;

/// <summary>Script → host static method with two integers: <c>T.Add(i, 2)</c>.</summary>
public class StaticCallBenchmark : ScriptCallBenchmark
{
    protected override string Body => "local r = T.Add(i, 2)";
}
