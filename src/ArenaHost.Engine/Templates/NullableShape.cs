using System.Text.Json;

namespace ArenaHost.Engine.Templates;

/// <summary>A nullable value type: null, or a value of the inner shape.</summary>
internal sealed class NullableShape(Type type, ValueShape inner) : ValueShape(type)
{
    public override object? Read(JsonElement json, TemplateReader reader) =>
        json.ValueKind == JsonValueKind.Null ? null : inner.Read(json, reader);

    public override void Write(Utf8JsonWriter json, object? value, TemplateWriter writer)
    {
        if (value is null)
        {
            json.WriteNullValue();
        }
        else
        {
            inner.Write(json, value, writer);
        }
    }
}
