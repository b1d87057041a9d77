using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Routines;

namespace ArenaHost.Engine.Bundles;

/// <summary>Assets being loaded from a bundle in the background; the results are there when it is done.</summary>
public sealed class AssetLoadOperation : AsyncOperation
{
    /// <summary>The asset asked for (the first of several); none when it was not found.</summary>
    public Asset? Asset => AllAssets.Length > 0 ? AllAssets[0] : null;

    public Asset[] AllAssets { get; private set; } = [];

    internal void Finish(Asset[] assets)
    {
        AllAssets = assets;
        Complete();
    }
}
