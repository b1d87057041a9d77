/*
 * Carries a nested object between JSON, its template form (CompositeValue) and a live instance,
 * with the type's MemberTable naming the members. Read and Capture both produce the template form,
 * while Write and Materialize consume it. The work on single members is left to the reader,
 * writer, capture and builder passed in.
 */
using System.Text.Json;

namespace ArenaHost.Engine.Templates;

/// <summary>A nested plain value (a <c>[Serializable]</c> class or struct), written as an object of its stored members.</summary>
internal sealed class CompositeShape(Type type) : ValueShape(type)
{
    private MemberTable Table => MemberTable.Of(Type);

    public override object? Read(JsonElement json, TemplateReader reader)
    {
        // Null is a value only for classes; for a struct it falls through to the mismatch below.
        if (json.ValueKind == JsonValueKind.Null && !Type.IsValueType)
        {
            return null;
        }

        if (json.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch("an object", json);
        }

        return new CompositeValue(reader.ReadMembers(Table, json, Type.Name));
    }

    public override void Write(Utf8JsonWriter json, object? value, TemplateWriter writer)
    {
        if (value is CompositeValue composite)
        {
            writer.WriteMembers(json, composite.Members);
        }
        else
        {
            json.WriteNullValue();
        }
    }

    public override object? Capture(object? live, TemplateCapture capture) =>
        live is null ? null : capture.CaptureNested(live, Table);

    public override object? Materialize(object? value, TemplateBuilder builder)
    {
        if (value is not CompositeValue composite)
        {
            return null;
        }

        // A struct is boxed here, and Assign gets that same box, so members set on it are in the
        // returned value. A class needs a public parameterless constructor.
        var made = Activator.CreateInstance(Type)!;
        builder.Assign(made, composite.Members, Type.Name);
        return made;
    }
}
