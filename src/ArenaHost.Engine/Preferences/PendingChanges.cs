using System.Text;
using System.Text.Json;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Preferences;

/// <summary>
/// Changes the database could not take yet (another process held it): the newest value per key, or
/// its deletion, and whether everything was deleted before them. Reads see them first. They can be
/// kept in a file of their own, so that a run that ends before the lock is gone loses none.
/// </summary>
internal sealed class PendingChanges
{
    private readonly Dictionary<string, PreferenceValue?> changes = [];

    public bool ClearsAll { get; private set; }

    public bool IsEmpty => !ClearsAll && changes.Count == 0;

    public int Count => changes.Count + (ClearsAll ? 1 : 0);

    /// <summary>Each key with its new value, or none when it was deleted.</summary>
    public IReadOnlyDictionary<string, PreferenceValue?> Changes => changes;

    public void Set(string key, PreferenceValue value) => changes[key] = value;

    public void Delete(string key) => changes[key] = null;

    public void DeleteAll()
    {
        changes.Clear();
        ClearsAll = true;
    }

    /// <summary>What the changes say of <paramref name="key"/>: true with its value (none: deleted), or false when they say nothing.</summary>
    public bool TryGet(string key, out PreferenceValue? value)
    {
        if (changes.TryGetValue(key, out value))
        {
            return true;
        }

        value = null;
        return ClearsAll;
    }

    public void Clear()
    {
        changes.Clear();
        ClearsAll = false;
    }

    /// <summary>Writes the changes to <paramref name="path"/>, replacing it whole; false (logged) when it cannot.</summary>
    public bool Save(string path) => DurableFile.Write(path, Encoding.UTF8.GetString(AssetJson.Write(json =>
    {
        json.WriteStartObject();
        json.WriteBoolean("deleteAll", ClearsAll);
        json.WriteStartArray("changes");
        foreach (var (key, value) in changes)
        {
            json.WriteStartObject();
            json.WriteString("key", key);
            if (value is { } set)
            {
                json.WriteNumber("kind", (long)set.Kind);
                switch (set.Value)
                {
                    case long number:
                        json.WriteNumber("value", number);
                        break;
                    case double number:
                        json.WriteNumber("value", number);
                        break;
                    default:
                        json.WriteString("value", (string)set.Value);
                        break;
                }
            }

            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    })));

    /// <summary>Takes in the changes a file kept; a file that cannot be read is logged and left as it is.</summary>
    public void Load(string path)
    {
        if (DurableFile.Read(path) is not { } text)
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.GetProperty("deleteAll").GetBoolean())
            {
                DeleteAll();
            }

            foreach (var change in root.GetProperty("changes").EnumerateArray())
            {
                var key = change.GetProperty("key").GetString()!;
                if (!change.TryGetProperty("kind", out var kind))
                {
                    Delete(key);
                    continue;
                }

                var value = change.GetProperty("value");
                Set(key, (PreferenceKind)kind.GetInt64() switch
                {
                    PreferenceKind.Int => new PreferenceValue(PreferenceKind.Int, value.GetInt64()),
                    PreferenceKind.Float => new PreferenceValue(PreferenceKind.Float, value.GetDouble()),
                    _ => new PreferenceValue(PreferenceKind.String, value.GetString()!),
                });
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Clear();
            Log.Warning($"Preferences: the waiting changes in {path} cannot be read ({exception.Message}); they are left out");
        }
    }
}
