using System.Text.Encodings.Web;
using System.Text.Json;
using ArenaHost.Engine.Logging;

/// <summary>
/// The reward SDK's JSON: members by their exact names, unknown ones skipped, absent ones left at
/// their defaults, maps written in the order they were filled, no white space.
/// </summary>
internal static class RewardJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // The plugin reads UTF-8 text: Chinese stays readable in the logs.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(object? value) => JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), Options);

    /// <summary>The record read from the text; none (logged) when the text is not JSON of its shape.</summary>
    public static T? Read<T>(string? text) => (T?)Read(text, typeof(T));

    public static object? Read(string? text, Type type)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return JsonSerializer.Deserialize(text, type, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"[RewardJson Read] {type.Name}: {e.Message}");
            return null;
        }
    }
}
