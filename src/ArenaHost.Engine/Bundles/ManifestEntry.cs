namespace ArenaHost.Engine.Bundles;

/// <summary>One bundle as a manifest lists it.</summary>
internal sealed record ManifestEntry(string Name, ContentHash Hash, IReadOnlyList<string> Dependencies);
