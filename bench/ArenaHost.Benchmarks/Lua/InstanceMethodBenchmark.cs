namespace ArenaHost.Benchmarks.Lua;

/// <summary>Script → host instance method: <c>obj:Add(1)</c>.</summary>
public class InstanceMethodBenchmark : ScriptCallBenchmark
{
    protected override string Body => "local r = obj:Add(1)";
}
