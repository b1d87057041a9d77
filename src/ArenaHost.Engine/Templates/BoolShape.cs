/*
 * Accepts only the JSON literals, so the string "true" or the number 1 is a mismatch; Write
 * unboxes its value and therefore needs a non-null bool.
 */
using System.Text.Json;

namespace ArenaHost.Engine.Templates;

/// <summary>true or false.</summary>
internal sealed class BoolShape() : ValueShape(typeof(bool))
{
    public override object? Read(JsonElement json, TemplateReader reader) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Mismatch("true or false", json),
    };

    public override void Write(Utf8JsonWriter json, object? value, TemplateWriter writer) => json.WriteBooleanValue((bool)value!);
}
