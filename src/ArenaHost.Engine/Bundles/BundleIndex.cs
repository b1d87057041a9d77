/*
 * Holds the index of a bundle in memory and converts it to and from JSON. Parse checks the
 * encoding and the syntax, then Read and ReadEntry check the fields; the first mistake ends the
 * reading with null and a reason. The constructor fills three lookups, which Find searches from
 * the most to the least exact. BundleWriter constructs an index directly and calls ToJson, so the
 * checks in Read do not run on that path. Lookups store positions in Entries, so that list must
 * not be reordered afterwards.
 */
using System.Text.Json;
using System.Text.Unicode;
using ArenaHost.Engine.Assets;

namespace ArenaHost.Engine.Bundles;

/// <summary>
/// The index of a bundle ("index.json" in its archive): the bundle's name, the names of the bundles
/// it depends on, and its assets. Assets are found by full name, by file name, or by file name
/// without extension, in any letter case.
/// </summary>
internal sealed class BundleIndex
{
    public const string EntryName = "index.json";
    public const int Format = 1;

    /// <summary>The most an index may hold: room for a hundred thousand assets, far below what would exhaust memory.</summary>
    public const int MaxBytes = 16 << 20;

    /// <summary>
    /// Level 0 is keyed by full name, level 1 by file name and level 2 by file name without
    /// extension. Each key has a list because assets can share a file name: "Maps/A/map.txt" and
    /// "Maps/B/map.txt" both stand under "map.txt".
    /// </summary>
    private readonly Dictionary<string, List<int>>[] lookups =
        [new(StringComparer.OrdinalIgnoreCase), new(StringComparer.OrdinalIgnoreCase), new(StringComparer.OrdinalIgnoreCase)];

    public BundleIndex(string name, IReadOnlyList<string> dependencies, IReadOnlyList<BundleEntry> entries)
    {
        Name = name;
        Dependencies = dependencies;
        Entries = entries;
        for (var i = 0; i < entries.Count; i++)
        {
            AddLookup(0, entries[i].Name, i);
            AddLookup(1, entries[i].FileName, i);
            AddLookup(2, AssetKinds.StripExtension(entries[i].FileName), i);
        }
    }

    public string Name { get; }

    public IReadOnlyList<string> Dependencies { get; }

    public IReadOnlyList<BundleEntry> Entries { get; }

    /// <summary>Reads an index; none with the reason in <paramref name="problem"/> when it is wrong.</summary>
    public static BundleIndex? Parse(byte[] json, out string? problem)
    {
        // The JSON reader leaves strings unchecked until they are taken out.
        if (!Utf8.IsValid(json))
        {
            problem = "not UTF-8 text";
            return null;
        }

        try
        {
            // The document is disposed when Read returns, so an index must keep strings taken out
            // of it and no JsonElement.
            using var document = JsonDocument.Parse(json, AssetJson.ReadOptions);
            return Read(document.RootElement, out problem);
        }
        catch (JsonException exception)
        {
            problem = $"not valid JSON ({exception.Message})";
            return null;
        }
    }

    /// <summary>The positions of the entries a name finds: full names first, then file names, then file names without extension.</summary>
    public IEnumerable<int> Find(string name)
    {
        // One asset can match at several levels: "map1.txt" without a folder has equal full and
        // file names, and must still come out once.
        var seen = new HashSet<int>();
        foreach (var lookup in lookups)
        {
            if (lookup.TryGetValue(name, out var found))
            {
                foreach (var index in found)
                {
                    if (seen.Add(index))
                    {
                        // Results are produced on demand, so a caller that wants the best match
                        // can stop after the first.
                        yield return index;
                    }
                }
            }
        }
    }

    /// <summary>
    /// BundleWriter hashes these bytes, so changing the order of properties or entries changes the
    /// content hash of an otherwise equal bundle.
    /// </summary>
    public byte[] ToJson() => AssetJson.Write(json =>
    {
        json.WriteStartObject();
        json.WriteNumber("format", Format);
        json.WriteString("name", Name);
        AssetJson.WriteNames(json, "dependencies", Dependencies);
        json.WriteStartArray("assets");
        foreach (var entry in Entries)
        {
            json.WriteStartObject();
            json.WriteString("name", entry.Name);
            json.WriteString("entry", entry.Entry);
            json.WriteString("kind", AssetKinds.ToWord(entry.Kind));
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    });

    private static BundleIndex? Read(JsonElement root, out string? problem)
    {
        problem = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "not a JSON object";
            return null;
        }

        // An index without "format" is accepted; a number other than 1, such as 2, is refused.
        if (root.TryGetProperty("format", out var format) && (!format.TryGetInt32(out var number) || number != Format))
        {
            problem = $"format {format.GetRawText()} is not {Format}";
            return null;
        }

        if (!TryGetText(root, "name", out var name))
        {
            problem = "\"name\" must be a non-empty string";
            return null;
        }

        // Missing dependencies mean none, while a null from ReadNames means the property is there
        // but wrong. "assets", in contrast, must be present, though it may be an empty array.
        var dependencies = root.TryGetProperty("dependencies", out var listed) ? AssetJson.ReadNames(listed) : [];
        if (dependencies is null)
        {
            problem = "\"dependencies\" must be an array of bundle names";
            return null;
        }

        if (!root.TryGetProperty("assets", out var assets) || assets.ValueKind != JsonValueKind.Array)
        {
            problem = "\"assets\" must be an array";
            return null;
        }

        var entries = new List<BundleEntry>();
        // Matches the case-insensitive lookups, so that a full name finds at most one asset at
        // level 0.
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var asset in assets.EnumerateArray())
        {
            if (ReadEntry(asset, out problem) is not { } entry)
            {
                return null;
            }

            if (!names.Add(entry.Name))
            {
                problem = $"asset '{entry.Name}' is listed twice";
                return null;
            }

            entries.Add(entry);
        }

        return new BundleIndex(name, dependencies, entries);
    }

    private static BundleEntry? ReadEntry(JsonElement asset, out string? problem)
    {
        problem = null;
        if (asset.ValueKind != JsonValueKind.Object || !TryGetText(asset, "name", out var name))
        {
            problem = "every asset needs a \"name\"";
            return null;
        }

        // Without an "entry" property the asset name is also the archive entry name. BundleWriter
        // does write the property, because its entries carry the "assets/" prefix.
        var entry = name;
        if (asset.TryGetProperty("entry", out _) && !TryGetText(asset, "entry", out entry))
        {
            problem = $"asset '{name}': \"entry\" must be a non-empty string";
            return null;
        }

        // The kind taken from the file name stands only when "kind" is missing; otherwise
        // TryParseWord overwrites it or the asset is refused.
        var kind = AssetKinds.FromFileName(name);
        if (asset.TryGetProperty("kind", out var word) && !AssetKinds.TryParseWord(word.ValueKind == JsonValueKind.String ? word.GetString() : null, out kind))
        {
            problem = $"asset '{name}': unknown kind {word.GetRawText()}";
            return null;
        }

        return new BundleEntry(name, entry, kind);
    }

    /// <summary>
    /// A missing key, a value that is not a string and an empty string all give false. The owner
    /// must be a JSON object, since TryGetProperty throws on other kinds; both callers check this
    /// first.
    /// </summary>
    private static bool TryGetText(JsonElement owner, string key, out string text)
    {
        text = owner.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
        return text.Length > 0;
    }

    /// <summary>
    /// The constructor adds positions in rising order, so matches within one level come out in
    /// index order.
    /// </summary>
    private void AddLookup(int level, string key, int index)
    {
        if (!lookups[level].TryGetValue(key, out var list))
        {
            lookups[level][key] = list = [];
        }

        list.Add(index);
    }
}
