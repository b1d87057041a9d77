namespace ArenaHost.Lua.Modules.Json;

/// <summary>A value encode cannot write; the message ends with where the value sits ("at data.items[2]").</summary>
internal sealed class JsonEncodeException(string problem) : Exception
{
    private readonly List<string> path = [];

    public override string Message => path.Count == 0 ? problem : $"{problem} at {string.Concat(Enumerable.Reverse(path)).TrimStart('.')}";

    /// <summary>Adds the key or index of the enclosing container, innermost first, as the failure passes outwards.</summary>
    public void Within(string segment) => path.Add(segment);
}
