using System.Text.Encodings.Web;
using System.Text.Json;

namespace ArenaHost.Engine.Assets;

/// <summary>How the engine's stored JSON files (templates, bundle indexes, manifests) are read and written.</summary>
internal static class AssetJson
{
    // Indented, with non-ASCII names kept readable: these files are read and edited by people too.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Hand-edited files may carry comments and trailing commas.</summary>
    public static JsonDocumentOptions ReadOptions { get; } = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The UTF-8 JSON that <paramref name="write"/> writes.</summary>
    public static byte[] Write(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            write(json);
        }

        return buffer.ToArray();
    }

    /// <summary>The names of a JSON array of non-empty strings; none when it is anything else.</summary>
    public static List<string>? ReadNames(JsonElement list) =>
        list.ValueKind == JsonValueKind.Array && list.EnumerateArray().All(n => n.ValueKind == JsonValueKind.String && n.GetString() is { Length: > 0 })
            ? list.EnumerateArray().Select(n => n.GetString()!).ToList()
            : null;

    public static void WriteNames(Utf8JsonWriter json, string key, IEnumerable<string> names)
    {
        json.WriteStartArray(key);
        foreach (var name in names)
        {
            json.WriteStringValue(name);
        }

        json.WriteEndArray();
    }
}
