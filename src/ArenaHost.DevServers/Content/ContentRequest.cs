namespace ArenaHost.DevServers.Content;

/// <summary>One request as the content server received it.</summary>
public sealed record ContentRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string? Header(string name) => Headers.TryGetValue(name.ToLowerInvariant(), out var value) ? value : null;
}
