using System.Text;
using System.Text.Encodings.Web;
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
        var all = new List<string>();
        var visited = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { bundleName };
        Visit(bundleName);
        return [.. all];

        void Visit(string name)
        {
            if (!byName.TryGetValue(name, out var bundle))
            {
                return;
            }

            foreach (var dependency in bundle.Dependencies)
            {
                if (visited.Add(dependency))
                {
                    Visit(dependency);
                    all.Add(dependency);
                }
            }
        }
    }

    /// <summary>The bundle's content hash; all zeros for a bundle the manifest does not list.</summary>
    public ContentHash GetAssetBundleHash(string bundleName) =>
        byName.TryGetValue(bundleName, out var bundle) ? bundle.Hash : ContentHash.Zero;

    /// <summary>Reads a manifest's JSON; none, with an error in the log, when it is wrong.</summary>
    internal static AssetBundleManifest? Parse(string name, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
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

    internal static string ToJson(IEnumerable<ManifestEntry> bundles)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteStartArray("bundles");
            foreach (var bundle in bundles)
            {
                json.WriteStartObject();
                json.WriteString("name", bundle.Name);
                json.WriteString("hash", bundle.Hash.ToString());
                json.WriteStartArray("dependencies");
                foreach (var dependency in bundle.Dependencies)
                {
                    json.WriteStringValue(dependency);
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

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

            var dependencies = new List<string>();
            if (item.TryGetProperty("dependencies", out var needs))
            {
                if (needs.ValueKind != JsonValueKind.Array || needs.EnumerateArray().Any(d => d.ValueKind != JsonValueKind.String || d.GetString() is not { Length: > 0 }))
                {
                    problem = $"bundle '{name}': \"dependencies\" must be an array of bundle names";
                    return null;
                }

                dependencies.AddRange(needs.EnumerateArray().Select(d => d.GetString()!));
            }

            entries.Add(new ManifestEntry(name, hash, dependencies));
        }

        return entries;
    }
}
