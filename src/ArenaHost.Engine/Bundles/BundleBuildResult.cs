namespace ArenaHost.Engine.Bundles;

/// <summary>What a build wrote: every bundle, and the manifest bundle when one was asked for.</summary>
public sealed record BundleBuildResult(IReadOnlyList<BuiltBundle> Bundles, BuiltBundle? Manifest);
