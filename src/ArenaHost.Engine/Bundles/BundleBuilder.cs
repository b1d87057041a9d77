using ArenaHost.Engine.Assets;

namespace ArenaHost.Engine.Bundles;

/// <summary>
/// Builds a set of bundles into a folder (each at its name, so "scene/tiles.ab" lands in "scene/"),
/// and a manifest bundle that lists them with their dependencies and content hashes.
/// </summary>
public sealed class BundleBuilder(string outputFolder)
{
    private readonly List<BundleDefinition> bundles = [];

    public string OutputFolder { get; } = outputFolder;

    /// <summary>A new bundle of the build, to fill.</summary>
    public BundleDefinition Add(string bundleName)
    {
        var bundle = new BundleDefinition(bundleName);
        if (bundles.Any(b => string.Equals(b.Name, bundle.Name, StringComparison.OrdinalIgnoreCase)))
        {
            throw new ArgumentException($"The build already has a bundle '{bundleName}'");
        }

        bundles.Add(bundle);
        return bundle;
    }

    /// <summary>Writes every bundle, then the manifest bundle <paramref name="manifestName"/> if given; a dependency outside the build throws.</summary>
    public BundleBuildResult Build(string? manifestName = null)
    {
        foreach (var bundle in bundles)
        {
            var unknown = bundle.Dependencies.FirstOrDefault(d => !bundles.Any(b => string.Equals(b.Name, d, StringComparison.OrdinalIgnoreCase)));
            if (unknown is not null)
            {
                throw new InvalidOperationException($"Bundle '{bundle.Name}' depends on '{unknown}', which is not in the build");
            }
        }

        var built = bundles.Select(b =>
        {
            var path = Path.Combine(OutputFolder, b.Name);
            return new BuiltBundle(b.Name, path, BundleWriter.Write(b, path), b.Dependencies);
        }).ToList();

        if (manifestName is null)
        {
            return new BundleBuildResult(built, null);
        }

        var json = AssetBundleManifest.ToJson(built.Select(b => new ManifestEntry(b.Name, b.Hash, b.Dependencies)));
        var manifest = new BundleDefinition(manifestName).AddText(AssetBundleManifest.AssetName, json, AssetKind.Manifest);
        var manifestPath = Path.Combine(OutputFolder, manifestName);
        return new BundleBuildResult(built, new BuiltBundle(manifestName, manifestPath, BundleWriter.Write(manifest, manifestPath), []));
    }
}
