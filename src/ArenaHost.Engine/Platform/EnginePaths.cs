namespace ArenaHost.Engine.Platform;

/// <summary>The engine's folders, resolved once at start (forward slashes, no trailing separator).</summary>
public sealed record EnginePaths(string DataPath, string StreamingAssetsPath, string PersistentDataPath, string BuiltinResourcesPath)
{
    internal static EnginePaths From(EngineOptions options) => new(
        options.ResolveDataPath(),
        options.ResolveStreamingAssetsPath(),
        options.ResolvePersistentDataPath(),
        options.ResolveBuiltinResourcesPath());
}
