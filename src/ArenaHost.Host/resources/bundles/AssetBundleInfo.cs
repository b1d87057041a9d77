using ArenaHost.Engine.Bundles;

namespace Core.Resource;

/// <summary>A bundle the manager loaded, with the count of requests and dependents that hold it.</summary>
public sealed class AssetBundleInfo(AssetBundle bundle)
{
    public AssetBundle m_AssetBundle = bundle;

    /// <summary>0 when the bundle has just been loaded.</summary>
    public int m_ReferencedCount;
}
