namespace ArenaHost.Engine.Bundles;

/// <summary>A bundle file the builder wrote: its name, where it is, its content hash and its direct dependencies.</summary>
public sealed record BuiltBundle(string Name, string FilePath, ContentHash Hash, IReadOnlyList<string> Dependencies);
