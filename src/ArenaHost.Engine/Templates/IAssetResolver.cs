using ArenaHost.Engine.Assets;

namespace ArenaHost.Engine.Templates;

/// <summary>Finds the assets a template refers to by path: in the built-in resources, or in loaded bundles.</summary>
public interface IAssetResolver
{
    /// <summary>The asset at <paramref name="path"/> of type <paramref name="kind"/>, or none.</summary>
    Asset? Resolve(string path, Type kind);
}
