namespace ArenaHost.Engine.Bundles;

/// <summary>The bundles loaded in one engine, in load order; a bundle name is loaded at most once.</summary>
internal sealed class LoadedBundles : EngineSystem
{
    private readonly List<AssetBundle> bundles = [];

    public IReadOnlyList<AssetBundle> All => bundles;

    public AssetBundle? Find(string name) => bundles.Find(b => string.Equals(b.Name, name, StringComparison.OrdinalIgnoreCase));

    public void Add(AssetBundle bundle) => bundles.Add(bundle);

    public void Remove(AssetBundle bundle) => bundles.Remove(bundle);

    protected internal override void Shutdown()
    {
        foreach (var bundle in bundles.ToArray())
        {
            bundle.Unload(unloadAllLoadedObjects: false);
        }
    }
}
