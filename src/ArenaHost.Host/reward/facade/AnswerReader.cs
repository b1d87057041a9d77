using System.Globalization;
using System.Text.Json;

/// <summary>The shapes in which the facade reads its answers, each with its failure value.</summary>
internal static class AnswerReader
{
    /// <summary>"data" of a payload whose "code" is 0, as JSON; none for an empty payload, another code, or text that is not JSON.</summary>
    public static JsonElement? SuccessfulData(string? payload)
    {
        if (Document(payload) is not { } root || Code(root) != 0 || !root.TryGetProperty("data", out JsonElement data))
            return null;
        return data;
    }

    /// <summary>The data of a code-0 answer read as one record of the type.</summary>
    public static object? Record(string? payload, Type type) =>
        SuccessfulData(payload) is { } data ? RewardJson.Read(data.GetRawText(), type) : null;

    /// <summary>Each element of a code-0 answer's data array read as one record; none on failure.</summary>
    public static List<T>? Records<T>(string? payload, Func<string, T?> read)
    {
        if (SuccessfulData(payload) is not { ValueKind: JsonValueKind.Array } data)
            return null;
        var list = new List<T>();
        foreach (JsonElement element in data.EnumerateArray())
        {
            if (read(element.GetRawText()) is { } item)
                list.Add(item);
        }
        return list;
    }

    /// <summary>The data of an enveloped answer whose code is 0.</summary>
    public static T? Enveloped<T>(string? payload)
        where T : class =>
        RewardJson.Read<BaseReturn<T>>(payload) is { code: 0 } envelope ? envelope.data : null;

    /// <summary>The int "code" of the payload, or none when it has none.</summary>
    public static int? Code(string? payload) => Document(payload) is { } root ? Code(root) : null;

    private static int? Code(JsonElement root) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty("code", out JsonElement code)
        && int.TryParse(code.GetRawText(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : null;

    private static JsonElement? Document(string? payload)
    {
        if (string.IsNullOrEmpty(payload))
            return null;
        try
        {
            using var document = JsonDocument.Parse(payload);
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            XDebug.LogError("[YQSDK read] the answer is not JSON: " + e.Message);
            return null;
        }
    }
}
