using System.Text.Json;

namespace ArenaHost.Engine.Templates;

/// <summary>An enum value by name (any letter case; "A, B" for flags) or by number; written by name when it has one.</summary>
internal sealed class EnumShape(Type type) : ValueShape(type)
{
    public override object? Read(JsonElement json, TemplateReader reader)
    {
        if (json.ValueKind == JsonValueKind.String && Enum.TryParse(Type, json.GetString(), ignoreCase: true, out var named))
        {
            return named;
        }

        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var number))
        {
            return Enum.ToObject(Type, number);
        }

        throw new TemplateValueException($"{json.GetRawText()} is not a {Type.Name}");
    }

    public override void Write(Utf8JsonWriter json, object? value, TemplateWriter writer)
    {
        var text = value!.ToString()!;
        if (text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] == '-'))
        {
            json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            json.WriteStringValue(text);
        }
    }
}
