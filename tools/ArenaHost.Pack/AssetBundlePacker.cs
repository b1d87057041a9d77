using System.Text.Json;
using ArenaHost.Pack.Maps;
using ArenaHost.Engine.Bundles;

namespace ArenaHost.Pack;

/// <summary>
/// Builds the demo's asset bundles from the description "bundles.json" of a content folder: each
/// build is a set of bundle folders with their dependencies and one manifest bundle, all written
/// under the platform folder of the read-only root ("android/role/hero.ab", "android/role_mf").
/// Bundle and dependency names are stored with the platform folder, as bundle paths.
/// </summary>
public static class AssetBundlePacker
{
    public const string DescriptionFile = "bundles.json";

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Writes every build below <paramref name="streamingRoot"/>; gives how many bundles and manifests it wrote.</summary>
    public static int Pack(string bundlesFolder, string streamingRoot)
    {
        var description = Read(Path.Combine(bundlesFolder, DescriptionFile));
        var written = 0;
        foreach (var build in description.Builds)
        {
            var builder = new BundleBuilder(streamingRoot);
            foreach (var bundle in build.Bundles)
            {
                var definition = builder.Add(PathOf(description, bundle.Name))
                    .DependsOn([.. bundle.Dependencies.Select(d => PathOf(description, d))]);
                if (bundle.Maps)
                    MapBundlePacker.AddMaps(definition, Path.Combine(bundlesFolder, bundle.Folder), Path.Combine(bundlesFolder, bundle.Navigator ?? throw new ArgumentException($"map bundle {bundle.Name} names no navigator template")));
                else
                    definition.AddFolder(Path.Combine(bundlesFolder, bundle.Folder));
            }

            var result = builder.Build(PathOf(description, build.Manifest));
            written += result.Bundles.Count + 1;
        }

        return written;
    }

    private static string PathOf(BundlesDescription description, string name) => description.Platform + "/" + name;

    private static BundlesDescription Read(string file)
    {
        var description = JsonSerializer.Deserialize<BundlesDescription>(File.ReadAllText(file), ReadOptions)
            ?? throw new ArgumentException($"{file} describes no bundles");
        if (string.IsNullOrEmpty(description.Platform) || description.Builds.Any(b => string.IsNullOrEmpty(b.Manifest)))
        {
            throw new ArgumentException($"{file} needs a platform and a manifest for every build");
        }

        return description;
    }

    private sealed record BundlesDescription(string Platform, List<BuildDescription> Builds);

    private sealed record BuildDescription(string Manifest, List<BundleDescription> Bundles);

    /// <summary>A bundle of a folder's files, or with <see cref="Maps"/> of what the map drawings in the folder become, graphs scanned with <see cref="Navigator"/>.</summary>
    private sealed record BundleDescription(string Name, string Folder, List<string> Dependencies, bool Maps, string? Navigator)
    {
        public List<string> Dependencies { get; init; } = Dependencies ?? [];
    }
}
