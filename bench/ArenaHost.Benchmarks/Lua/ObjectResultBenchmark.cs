namespace ArenaHost.Benchmarks.Lua;

/// <summary>Script → host property read whose result is another host object: <c>obj.Child</c>.</summary>
public class ObjectResultBenchmark : ScriptCallBenchmark
{
    protected override string Body => "local c = obj.Child";
}
