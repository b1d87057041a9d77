using System.Text.Encodings.Web;
using System.Text.Json;

/// <summary>Platform records as the scripts read them: members by name in declared order, no white space.</summary>
public static class PlatformJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // Item names and prices are shown to players: keep non-ASCII text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>A flat JSON object of strings as a map; none when the text is anything else.</summary>
    public static Dictionary<string, string>? ReadFlatStrings(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var map = new Dictionary<string, string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    return null;
                }

                map[property.Name] = property.Value.GetString()!;
            }

            return map;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
