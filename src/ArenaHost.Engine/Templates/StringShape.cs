/*
 * Converts text values between JSON and their stored form one to one, keeping null distinct from
 * an empty string.
 */
using System.Text.Json;

namespace ArenaHost.Engine.Templates;

/// <summary>A string or null.</summary>
internal sealed class StringShape() : ValueShape(typeof(string))
{
    /// <summary>
    /// A number or boolean is refused, not turned into text: 5 never becomes "5".
    /// </summary>
    public override object? Read(JsonElement json, TemplateReader reader) => json.ValueKind switch
    {
        JsonValueKind.String => json.GetString(),
        JsonValueKind.Null => null,
        _ => throw Mismatch("a string", json),
    };

    public override void Write(Utf8JsonWriter json, object? value, TemplateWriter writer)
    {
        if (value is string text)
        {
            json.WriteStringValue(text);
        }
        else
        {
            json.WriteNullValue();
        }
    }
}
