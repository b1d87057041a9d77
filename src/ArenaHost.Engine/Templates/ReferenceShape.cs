using System.Text.Json;
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Templates;

/// <summary>
/// A reference to a scene object or component ({"ref": path}, inside the same template) or to an
/// asset ({"asset": path}). Live references outside the copied tree stay as they are.
/// </summary>
internal sealed class ReferenceShape(Type type) : ValueShape(type)
{
    public override object? Read(JsonElement json, TemplateReader reader)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (json.ValueKind == JsonValueKind.Object)
        {
            if (json.TryGetProperty("ref", out _))
            {
                return reader.ReadObjectReference(json, Type);
            }

            if (json.TryGetProperty("asset", out var path) && path.ValueKind == JsonValueKind.String)
            {
                return reader.ReadAssetReference(path.GetString()!, Type);
            }
        }

        throw Mismatch("{\"ref\": path} or {\"asset\": path}", json);
    }

    public override void Write(Utf8JsonWriter json, object? value, TemplateWriter writer) => writer.WriteReference(json, value, Type);

    public override object? Capture(object? live, TemplateCapture capture) =>
        live is EngineObject target && EngineObject.IsAlive(target) ? capture.Reference(target) : null;

    public override object? Materialize(object? value, TemplateBuilder builder)
    {
        var target = value is ObjectReference reference ? builder.Resolve(reference) : value as EngineObject;
        return EngineObject.IsAlive(target) && Type.IsInstanceOfType(target) ? target : null;
    }
}
