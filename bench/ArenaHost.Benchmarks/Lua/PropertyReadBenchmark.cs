namespace ArenaHost.Benchmarks.Lua;

/// <summary>Script → host property read: <c>obj.Value</c> (an int), every runtime finding the member by its key.</summary>
public class PropertyReadBenchmark : ScriptCallBenchmark
{
    protected override string Body => "local v = obj.Value";
}
