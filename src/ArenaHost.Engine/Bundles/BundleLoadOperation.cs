using ArenaHost.Engine.Routines;

namespace ArenaHost.Engine.Bundles;

/// <summary>A bundle being loaded in the background; <see cref="Bundle"/> is set (or stays none on failure) when it is done.</summary>
public sealed class BundleLoadOperation : AsyncOperation
{
    public AssetBundle? Bundle { get; private set; }

    internal void Finish(AssetBundle? bundle)
    {
        Bundle = bundle;
        Complete();
    }
}
