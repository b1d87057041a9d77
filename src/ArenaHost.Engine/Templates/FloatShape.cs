/*
 * Reads and writes the three fractional types, choosing by Type on reading and by the boxed value
 * on writing. ReadSingle and Format are static because FloatTupleShape uses them for its parts,
 * which keeps single floats and tuples in the same notation.
 */
using System.Globalization;
using System.Text.Json;

namespace ArenaHost.Engine.Templates;

/// <summary>A float, double or decimal; "NaN", "Infinity" and "-Infinity" are written as strings, which JSON numbers cannot hold.</summary>
internal sealed class FloatShape(Type type) : ValueShape(type)
{
    public static float ReadSingle(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out var value))
        {
            return value;
        }

        // Strings are taken for the sake of "NaN" and the infinities, but any text that parses
        // passes, so a quoted "1.5" reads as 1.5.
        if (json.ValueKind == JsonValueKind.String && float.TryParse(json.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value))
        {
            return value;
        }

        throw Mismatch("a number", json);
    }

    /// <summary>The JSON text of a float: the shortest number that reads back the same, or a quoted "NaN" or infinity.</summary>
    public static string Format(float value) =>
        float.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : $"\"{value.ToString(CultureInfo.InvariantCulture)}\"";

    public override object? Read(JsonElement json, TemplateReader reader)
    {
        if (Type == typeof(float))
        {
            return ReadSingle(json);
        }

        if (Type == typeof(decimal))
        {
            // Decimal has no NaN or infinity, so only a JSON number is accepted here, never a
            // string.
            return json.ValueKind == JsonValueKind.Number && json.TryGetDecimal(out var exact) ? exact : throw Mismatch("a number", json);
        }

        if (json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out var number))
        {
            return number;
        }

        // What is neither float nor decimal is read as a double, with the same string forms as
        // ReadSingle.
        return json.ValueKind == JsonValueKind.String && double.TryParse(json.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number)
            ? number
            : throw Mismatch("a number", json);
    }

    public override void Write(Utf8JsonWriter json, object? value, TemplateWriter writer)
    {
        switch (value)
        {
            case float single:
                // Format returns finished JSON, quotes included where needed, so it must go out
                // raw; writing it as a string would turn numbers into text.
                json.WriteRawValue(Format(single));
                break;
            case double number when double.IsFinite(number):
                json.WriteNumberValue(number);
                break;
            case double number:
                json.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                // The cast unboxes, so whatever reaches this case has to be a boxed decimal; null
                // fails.
                json.WriteNumberValue((decimal)value!);
                break;
        }
    }
}
