using System.Text;
using System.Text.Json;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Bundles;

/// <summary>
/// The asset "AssetBundleManifest" of a manifest bundle: every bundle of a build with its direct
/// dependencies and its content hash. Bundle names match in any letter case.
/// </summary>
public sealed class AssetBundleManifest : Asset
{
    /// <summary>The name of the manifest asset inside a manifest bundle.</summary>
    public const string AssetName = "AssetBundleManifest";

    private readonly IReadOnlyList<ManifestEntry> bundles;
    private readonly Dictionary<string, ManifestEntry> byName;

    internal AssetBundleManifest(string name, IReadOnlyList<ManifestEntry> bundles)
        : base(name)
    {
        this.bundles = bundles;
        byName = new Dictionary<string, ManifestEntry>(StringComparer.OrdinalIgnoreCase);
        foreach (var bundle in bundles)
        {
            byName[bundle.Name] = bundle;
        }
    }

    public string[] GetAllAssetBundles() => bundles.Select(b => b.Name).ToArray();

    /// <summary>The bundles this one names itself; empty for a bundle the manifest does not list.</summary>
    public string[] GetDirectDependencies(string bundleName) =>
        byName.TryGetValue(bundleName, out var bundle) ? [.. bundle.Dependencies] : [];

    /// <summary>Every bundle this one needs, directly or through others, each once; a bundle comes after the ones it needs.</summary>
    public string[] GetAllDependencies(string bundleName)
    {
        // Depth first with a stack of its own: a chain as long as the manifest would overflow the call stack.
        var all = new List<string>();
        var visited = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { bundleName };
        var walk = new Stack<(IReadOnlyList<string> Needs, int Next, string? Bundle)>();
        walk.Push((Needs(bundleName), 0, null));
        while (walk.TryPop(out var step))
        {
            if (step.Next == step.Needs.Count)
            {
                if (step.Bundle is not null)
                {
                    all.Add(step.Bundle);
                }

                continue;
            }

            var dependency = step.Needs[step.Next];
            walk.Push(step with { Next = step.Next + 1 });
            if (visited.Add(dependency))
            {
                walk.Push((Needs(dependency), 0, dependency));
            }
        }

        return [.. all];
    }

    /// <summary>The bundle's content hash; all zeros for a bundle the manifest does not list.</summary>
    public ContentHash GetAssetBundleHash(string bundleName) =>
        byName.TryGetValue(bundleName, out var bundle) ? bundle.Hash : ContentHash.Zero;

    /// <summary>Reads a manifest's JSON; none, with an error in the log, when it is wrong.</summary>
    internal static AssetBundleManifest? Parse(string name, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, AssetJson.ReadOptions);
            if (Read(document.RootElement, out var problem) is { } entries)
            {
                return new AssetBundleManifest(name, entries);
            }

            Log.Error($"Manifest '{name}' is wrong: {problem}");
            return null;
        }
        catch (JsonException exception)
        {
            Log.Error($"Manifest '{name}' is not valid JSON: {exception.Message}");
            return null;
        }
    }

    internal static string ToJson(IEnumerable<ManifestEntry> bundles) => Encoding.UTF8.GetString(AssetJson.Write(json =>
    {
        json.WriteStartObject();
        json.WriteStartArray("bundles");
        foreach (var bundle in bundles)
        {
            json.WriteStartObject();
            json.WriteString("name", bundle.Name);
            json.WriteString("hash", bundle.Hash.ToString());
            AssetJson.WriteNames(json, "dependencies", bundle.Dependencies);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }));

    private IReadOnlyList<string> Needs(string bundleName) => byName.TryGetValue(bundleName, out var bundle) ? bundle.Dependencies : [];

    private static List<ManifestEntry>? Read(JsonElement root, out string? problem)
    {
        problem = null;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("bundles", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            problem = "it needs a \"bundles\" array";
            return null;
        }

        var entries = new List<ManifestEntry>();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var item in list.EnumerateArray())
        {
            var name = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("name", out var named) && named.ValueKind == JsonValueKind.String ? named.GetString()! : "";
            if (name.Length == 0 || !names.Add(name))
            {
                problem = name.Length == 0 ? "every bundle needs a \"name\"" : $"bundle '{name}' is listed twice";
                return null;
            }

            var hash = ContentHash.Zero;
            if (item.TryGetProperty("hash", out var hashText) && !ContentHash.TryParse(hashText.ValueKind == JsonValueKind.String ? hashText.GetString() : null, out hash))
            {
                problem = $"bundle '{name}': \"hash\" must be 32 hex digits";
                return null;
            }

            var dependencies = item.TryGetProperty("dependencies", out var needs) ? AssetJson.ReadNames(needs) : [];
            if (dependencies is null)
            {
                problem = $"bundle '{name}': \"dependencies\" must be an array of bundle names";
                return null;
            }

            entries.Add(new ManifestEntry(name, hash, dependencies));
        }

        return entries;
    }
}
