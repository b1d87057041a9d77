using ArenaHost.Engine.Assets;

namespace ArenaHost.Engine.Bundles;

/// <summary>One asset waiting to be packed: its name, its kind, and where its bytes come from.</summary>
internal sealed record BundleAssetSource(string Name, AssetKind Kind, Func<byte[]> Read);
