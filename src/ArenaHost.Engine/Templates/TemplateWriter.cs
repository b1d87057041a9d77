/*
 * Turns a list of template nodes into JSON text, starting at node 0 and recursing through each
 * node's children. A writer lives for one Write call and holds the template name for warnings and
 * the node list, which references index to find their target. Field values go out through their
 * member's ValueShape; the shape is handed this writer, so nested members and references can come
 * back through WriteMembers and WriteReference.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Templates;

/// <summary>Writes template nodes as JSON; values at their defaults on the node level are left out.</summary>
internal sealed class TemplateWriter
{
    /// <summary>
    /// Serves the scale as well as the position, both being Vector3.
    /// </summary>
    private static readonly ValueShape PositionShape = ValueShapes.For(typeof(Vector3))!;
    private static readonly ValueShape RotationShape = ValueShapes.For(typeof(Quaternion))!;

    private readonly string templateName;
    private readonly IReadOnlyList<TemplateNode> nodes;

    private TemplateWriter(string templateName, IReadOnlyList<TemplateNode> nodes)
    {
        this.templateName = templateName;
        this.nodes = nodes;
    }

    /// <summary>
    /// The list must hold at least one node. Nodes other than the first are written only when
    /// reached through Children; the flat list itself serves to look up references.
    /// </summary>
    public static string Write(string templateName, IReadOnlyList<TemplateNode> nodes) =>
        Encoding.UTF8.GetString(AssetJson.Write(json => new TemplateWriter(templateName, nodes).WriteNode(json, nodes[0])));

    /// <summary>
    /// Writes each member it is given in list order, null values included; leaving out defaults is
    /// not done here.
    /// </summary>
    public void WriteMembers(Utf8JsonWriter json, IReadOnlyList<MemberValue> members)
    {
        json.WriteStartObject();
        foreach (var (member, value) in members)
        {
            json.WritePropertyName(member.Name);
            member.Shape.Write(json, value, this);
        }

        json.WriteEndObject();
    }

    /// <summary>
    /// An object whose path cannot be formed and an asset without a resource path both fail their
    /// case's pattern and fall to the default, which warns and writes null, so the rest of the
    /// template is still written. A plain null is written without a warning.
    /// </summary>
    public void WriteReference(Utf8JsonWriter json, object? value, Type fieldType)
    {
        switch (value)
        {
            case ObjectReference reference when Path(reference) is { } path:
                json.WriteStartObject();
                json.WriteString("ref", path);
                WriteComponent(json, reference, fieldType);
                json.WriteEndObject();
                break;
            case Asset { ResourcePath: { } assetPath }:
                json.WriteStartObject();
                json.WriteString("asset", assetPath);
                json.WriteEndObject();
                break;
            case null:
                json.WriteNullValue();
                break;
            default:
                Log.Warning($"Template '{templateName}': {Describe(value)} cannot be written as a reference; null is written");
                json.WriteNullValue();
                break;
        }
    }

    /// <summary>
    /// Each text is the subject of the warning's sentence, hence the trailing commas. An
    /// ObjectReference gets here only when Path returned null.
    /// </summary>
    private static string Describe(object value) => value switch
    {
        ObjectReference => "an object whose path holds a '/'",
        Asset asset => $"asset '{asset.Name}', made at run time,",
        EngineObject target => $"'{target.Name}', outside the template,",
        _ => value.GetType().Name,
    };

    private string? Path(ObjectReference reference) => TemplatePath.Of(nodes[reference.Node]);

    private void WriteComponent(Utf8JsonWriter json, ObjectReference reference, Type fieldType)
    {
        // Only what the field's type alone would not find: by type name when that finds it, else by position.
        var node = nodes[reference.Node];
        if (node.DefaultTarget(fieldType) == reference.Component)
        {
            return; // a reference to the object itself always ends here: only object fields can hold one
        }

        // Relies on the return above: a reference to the object itself has already left, so the
        // position names a component.
        var type = node.ComponentAt(reference.Component)!.Type;
        // If an earlier component of the same type also fits the field, the name would lead to
        // that one, so the reference keeps its number instead.
        if (node.FirstComponent(type, fieldType) == reference.Component)
        {
            json.WriteString("component", ComponentTypes.NameOf(type));
        }
        else
        {
            json.WriteNumber("component", reference.Component);
        }
    }

    /// <summary>
    /// Tag, layer, active and enabled appear only when they differ from untagged, 0, true and true,
    /// so whatever reads the JSON must assume the same values for missing properties.
    /// </summary>
    private void WriteNode(Utf8JsonWriter json, TemplateNode node)
    {
        json.WriteStartObject();
        json.WriteString("name", node.Name);
        if (node.Tag != SceneObject.Untagged)
        {
            json.WriteString("tag", node.Tag);
        }

        if (node.Layer != 0)
        {
            json.WriteNumber("layer", node.Layer);
        }

        if (!node.Active)
        {
            json.WriteBoolean("active", false);
        }

        WriteTransform(json, node);
        if (node.Components.Count > 0)
        {
            json.WriteStartArray("components");
            // List order is kept because a reference written by number tells components apart by
            // position.
            foreach (var component in node.Components)
            {
                json.WriteStartObject();
                json.WriteString("type", ComponentTypes.NameOf(component.Type));
                if (!component.Enabled)
                {
                    json.WriteBoolean("enabled", false);
                }

                WriteFields(json, component);
                json.WriteEndObject();
            }

            json.WriteEndArray();
        }

        if (node.Children.Count > 0)
        {
            json.WriteStartArray("children");
            foreach (var child in node.Children)
            {
                WriteNode(json, child);
            }

            json.WriteEndArray();
        }

        json.WriteEndObject();
    }

    /// <summary>
    /// Writes the transform whole or not at all: a node moved to (1, 0, 0) also gets its identity
    /// rotation and unit scale. The comparison is exact, so a quaternion (0, 0, 0, -1), though the
    /// same rotation as identity, is written.
    /// </summary>
    private void WriteTransform(Utf8JsonWriter json, TemplateNode node)
    {
        var transform = node.Transform;
        // A derived transform type or any stored field forces the object out even at the default
        // pose; otherwise the type or fields would be lost.
        var plain = transform.Type == typeof(Transform) && transform.Fields.Count == 0;
        if (plain && node.LocalPosition == Vector3.Zero && node.LocalRotation == Quaternion.Identity && node.LocalScale == Vector3.One)
        {
            return;
        }

        json.WriteStartObject("transform");
        if (transform.Type != typeof(Transform))
        {
            json.WriteString("type", ComponentTypes.NameOf(transform.Type));
        }

        json.WritePropertyName("localPosition");
        PositionShape.Write(json, node.LocalPosition, this);
        json.WritePropertyName("localRotation");
        RotationShape.Write(json, node.LocalRotation, this);
        json.WritePropertyName("localScale");
        PositionShape.Write(json, node.LocalScale, this);
        WriteFields(json, transform);
        json.WriteEndObject();
    }

    /// <summary>
    /// Shared by components and the transform; an empty list adds no "fields" property.
    /// </summary>
    private void WriteFields(Utf8JsonWriter json, TemplateComponent component)
    {
        if (component.Fields.Count > 0)
        {
            json.WritePropertyName("fields");
            WriteMembers(json, component.Fields);
        }
    }
}
