/*
 * Passes every integer type through decimal, which holds the full range of both long and ulong
 * exactly, and leaves the range check to the conversion into Type.
 */
using System.Text.Json;

namespace ArenaHost.Engine.Templates;

/// <summary>A whole number of one of the integer types, range-checked.</summary>
internal sealed class IntegerShape(Type type) : ValueShape(type)
{
    public override object? Read(JsonElement json, TemplateReader reader)
    {
        // Compares by value, not by notation: 3.0 counts as whole, 3.5 does not.
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetDecimal(out var number) || decimal.Truncate(number) != number)
        {
            throw Mismatch("a whole number", json);
        }

        try
        {
            // Throws on overflow instead of wrapping, so 300 for a byte becomes the range error
            // below.
            return Convert.ChangeType(number, Type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new TemplateValueException($"{number} is out of range for {Type.Name}");
        }
    }

    public override void Write(Utf8JsonWriter json, object? value, TemplateWriter writer) =>
        json.WriteNumberValue(Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture));
}
