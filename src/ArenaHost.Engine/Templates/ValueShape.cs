using System.Text.Json;

namespace ArenaHost.Engine.Templates;

/// <summary>
/// How values of one field type live in a template: read from JSON, written to JSON, captured
/// from a live object and made into the field's value again. Captured and read values share one
/// form, so a template instantiates the same whether it came from a file or from a live object.
/// </summary>
internal abstract class ValueShape(Type type)
{
    public Type Type { get; } = type;

    /// <summary>The template form of a JSON value; throws <see cref="TemplateValueException"/> when it does not fit.</summary>
    public abstract object? Read(JsonElement json, TemplateReader reader);

    public abstract void Write(Utf8JsonWriter json, object? value, TemplateWriter writer);

    /// <summary>The template form of a live value.</summary>
    public virtual object? Capture(object? live, TemplateCapture capture) => live;

    /// <summary>The field value for a template form, made fresh for each instance where it is mutable.</summary>
    public virtual object? Materialize(object? value, TemplateBuilder builder) => value;

    protected static TemplateValueException Mismatch(string expected, JsonElement json) =>
        new($"expected {expected}, found {Describe(json.ValueKind)}");

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        _ => "null",
    };
}
