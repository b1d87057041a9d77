using ArenaHost.Engine.Assets;

namespace ArenaHost.Engine.Bundles;

/// <summary>One asset of a bundle's index: its name, the archive entry holding its bytes, and its kind.</summary>
internal sealed record BundleEntry(string Name, string Entry, AssetKind Kind)
{
    /// <summary>The file name of the asset, without its folders.</summary>
    public string FileName => Name[(Name.LastIndexOf('/') + 1)..];
}
