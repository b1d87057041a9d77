/*
 * Converts whole lists by applying the element shape to each item in order, so nesting works to
 * any depth the element shapes allow. Read and Capture build a ListValue; Write and Materialize
 * take one apart. A null list stays null throughout, distinct from an empty one.
 */
using System.Collections;
using System.Text.Json;

namespace ArenaHost.Engine.Templates;

/// <summary>An array or a <c>List&lt;T&gt;</c> of values of one shape, written as a JSON array.</summary>
internal sealed class ListShape(Type type, ValueShape element) : ValueShape(type)
{
    public override object? Read(JsonElement json, TemplateReader reader)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (json.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch("an array", json);
        }

        var items = new object?[json.GetArrayLength()];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            items[i++] = element.Read(item, reader);
        }

        return new ListValue(items);
    }

    public override void Write(Utf8JsonWriter json, object? value, TemplateWriter writer)
    {
        if (value is not ListValue list)
        {
            json.WriteNullValue();
            return;
        }

        json.WriteStartArray();
        foreach (var item in list.Items)
        {
            element.Write(json, item, writer);
        }

        json.WriteEndArray();
    }

    public override object? Capture(object? live, TemplateCapture capture)
    {
        // Arrays and List<T> both implement IList, so one loop serves both; null also fails this
        // test and is captured as null.
        if (live is not IList list)
        {
            return null;
        }

        var items = new object?[list.Count];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = element.Capture(list[i], capture);
        }

        return new ListValue(items);
    }

    public override object? Materialize(object? value, TemplateBuilder builder)
    {
        if (value is not ListValue list)
        {
            return null;
        }

        // An array needs its final length now, whereas a list starts empty and grows below.
        var made = (IList)(Type.IsArray ? Array.CreateInstance(element.Type, list.Items.Length) : Activator.CreateInstance(Type)!);
        for (var i = 0; i < list.Items.Length; i++)
        {
            // A null item becomes the default of a value type, such as 0 for int, because
            // List<T>.Add refuses null there. Reference items stay null, which keeps the positions
            // of the others.
            var item = element.Materialize(list.Items[i], builder) ?? (element.Type.IsValueType ? Activator.CreateInstance(element.Type) : null);
            // The two need different calls: Add throws on a fixed-size array, and setting by index
            // throws on a list that is still empty.
            if (Type.IsArray)
            {
                made[i] = item;
            }
            else
            {
                made.Add(item);
            }
        }

        return made;
    }
}
