namespace ArenaHost.Benchmarks.Lua;

/// <summary>Script → host property read: <c>obj.Value</c>.</summary>
public class PropertyReadBenchmark : ScriptCallBenchmark
{
    protected override string Body => "local v = obj.Value";

    protected override bool RawPropertyIndex => true;
}
