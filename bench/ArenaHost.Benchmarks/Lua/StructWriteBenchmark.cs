namespace ArenaHost.Benchmarks.Lua;

/// <summary>Script → host write of a maths struct read back from the host: <c>obj.Position = p</c>.</summary>
public class StructWriteBenchmark : ScriptCallBenchmark
{
    protected override string Body => "local p = obj.Position obj.Position = p";
}
