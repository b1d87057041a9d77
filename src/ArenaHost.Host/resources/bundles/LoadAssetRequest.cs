using ArenaHost.Engine.Assets;

namespace Core.Resource;

/// <summary>One asset request waiting on a bundle: what kind, which names in order, and who gets the results.</summary>
public sealed class LoadAssetRequest(Type assetType, string[] assetNames, Action<Asset?[]>? sharpFunc, bool isScene)
{
    public Type assetType = assetType;

    public string[] assetNames = assetNames;

    /// <summary>Gets the loaded assets in the order of <see cref="assetNames"/>; cleared once called.</summary>
    public Action<Asset?[]>? sharpFunc = sharpFunc;

    /// <summary>Load the assets at once instead of in the background.</summary>
    public bool isScene = isScene;
}
