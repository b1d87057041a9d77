/*
 * Turns template JSON into a flat list of nodes in two steps. Open checks the text and hands back
 * the document; Read then walks its root element with a fresh reader. ReadNode and its helpers
 * build the whole tree and only queue the "fields" objects, and once the nodes are numbered
 * ReadTree reads those fields through each member's value shape. Shapes call back into
 * ReadObjectReference and ReadAssetReference, which rely on the finished tree and on location for
 * their warnings. The document must stay open until Read returns, because the queue holds elements
 * of it.
 */
using System.Numerics;
using System.Text.Json;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Templates;

/// <summary>
/// Reads a template's JSON into nodes. The tree comes first, so that references between its parts
/// can be resolved while the members are read. Whatever does not fit is logged and left at its default.
/// </summary>
internal sealed class TemplateReader
{
    /// <summary>
    /// Text nested deeper than 512 levels fails in Open as invalid JSON, which also bounds the
    /// recursion of ReadNode. Each level of children takes two JSON levels, the array and the
    /// object, so the root can have at most 255 levels below it.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 512,
    };

    /// <summary>
    /// Serves the scale as well as the position.
    /// </summary>
    private static readonly ValueShape PositionShape = ValueShapes.For(typeof(Vector3))!;
    private static readonly ValueShape RotationShape = ValueShapes.For(typeof(Quaternion))!;

    private readonly string templateName;
    private readonly IAssetResolver assets;
    /// <summary>
    /// Fields wait here until the tree is complete, each with the component that receives the
    /// values and the text that names it in warnings.
    /// </summary>
    private readonly List<(TemplateComponent Component, JsonElement Fields, string Where)> pendingMembers = [];
    /// <summary>
    /// For each node, the index in Components that each entry of its JSON "components" array ended
    /// up at, or -1 for an entry that was left out. It lets numeric references count entries as
    /// they are written.
    /// </summary>
    private readonly Dictionary<TemplateNode, int[]> componentNumbers = [];
    /// <summary>
    /// Set only when ReadNode has returned for the whole tree, so no object reference may be read
    /// before that.
    /// </summary>
    private TemplateNode root = null!;
    /// <summary>
    /// The member being read, for warnings raised inside shapes, which are not told where they are.
    /// </summary>
    private string location = "";

    private TemplateReader(string templateName, IAssetResolver assets)
    {
        this.templateName = templateName;
        this.assets = assets;
    }

    /// <summary>The template's JSON document, or none (with an error in the log) when the text is not a JSON object.</summary>
    public static JsonDocument? Open(string templateName, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException exception)
        {
            Log.Error($"Template '{templateName}' is not valid JSON: {exception.Message}");
            return null;
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            // Nobody else gets to dispose it on this path; on success that duty passes to the
            // caller.
            document.Dispose();
            Log.Error($"Template '{templateName}' is not a JSON object");
            return null;
        }

        return document;
    }

    /// <summary>The template's nodes, depth first, or none (with an error in the log) when they cannot be read.</summary>
    public static List<TemplateNode>? Read(string templateName, JsonElement json, IAssetResolver assets)
    {
        try
        {
            return new TemplateReader(templateName, assets).ReadTree(json);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Problems with single values are handled further down, so what arrives here gives up
            // the whole template. Template.Read takes the null as a sign to mark itself destroyed.
            Log.Exception(exception, $"Template '{templateName}' cannot be read: ");
            return null;
        }
    }

    /// <summary>
    /// Gives one entry for each JSON property that names a stored member and can be read. A member
    /// whose value does not fit gets no entry and keeps its default, while a value read as null is
    /// an entry of its own. A name given twice yields two entries, and since TemplateBuilder
    /// assigns in order, the later one wins.
    /// </summary>
    public List<MemberValue> ReadMembers(MemberTable table, JsonElement json, string where)
    {
        var values = new List<MemberValue>();
        foreach (var property in json.EnumerateObject())
        {
            var member = table.Find(property.Name);
            if (member is null)
            {
                Warn($"{where}: no stored member '{property.Name}'");
                continue;
            }

            // Kept and put back because shapes can lead to further reads in here; later warnings
            // of the outer member must name that member again.
            var outer = location;
            location = $"{where}.{member.Name}";
            try
            {
                values.Add(new MemberValue(member, member.Shape.Read(property.Value, this)));
            }
            catch (TemplateValueException exception)
            {
                Warn($"{location}: {exception.Message}");
            }
            finally
            {
                location = outer;
            }
        }

        return values;
    }

    /// <summary>
    /// Expects "ref" to be present, as ReferenceShape has checked. A path or component that finds
    /// nothing is logged and stored as null, but a malformed reference throws, so that ReadMembers
    /// leaves the member out. An empty path has no segments and so means the root.
    /// </summary>
    public object? ReadObjectReference(JsonElement json, Type target)
    {
        var path = json.GetProperty("ref");
        if (path.ValueKind != JsonValueKind.String)
        {
            throw new TemplateValueException("\"ref\" must be a path string");
        }

        var node = TemplatePath.Find(root, path.GetString()!);
        if (node is null)
        {
            Warn($"{location}: no object at '{path.GetString()}'");
            return null;
        }

        // Without "component" the field's type decides: a field that can hold a SceneObject gets
        // the object itself, another the first component that fits.
        var component = json.TryGetProperty("component", out var which) ? FindComponent(node, which, target) : Target(node, node.DefaultTarget(target));
        if (component is null)
        {
            // When "component" is absent, which is a default element of kind Undefined, and asking
            // that for its raw text would throw.
            Warn($"{location}: no {target.Name} at '{path.GetString()}' matches {(which.ValueKind == JsonValueKind.Undefined ? "the field" : which.GetRawText())}");
        }

        return component;
    }

    public Asset? ReadAssetReference(string path, Type target)
    {
        var asset = assets.Resolve(path, target);
        if (asset is null)
        {
            Warn($"{location}: no {target.Name} '{path}'");
        }

        return asset;
    }

    /// <summary>
    /// Turns the -2 of a failed search into null, so that it never ends up in a reference as a
    /// component index.
    /// </summary>
    private static ObjectReference? Target(TemplateNode node, int component) =>
        component == TemplateNode.NoTarget ? null : new ObjectReference(node.Index, component);

    /// <summary>
    /// Accepts a type name or a position. Null means that nothing on the node fits, which the
    /// caller logs; an unknown type or another kind of value throws.
    /// </summary>
    private ObjectReference? FindComponent(TemplateNode node, JsonElement which, Type target)
    {
        if (which.ValueKind == JsonValueKind.String)
        {
            var type = ComponentTypes.Resolve(which.GetString()!, out var problem);
            if (type is null)
            {
                throw new TemplateValueException(problem!);
            }

            // The component must fit both the named type and the field, so a base type may be
            // named and the first match in order is taken.
            return Target(node, node.FirstComponent(type, target));
        }

        if (which.ValueKind == JsonValueKind.Number && which.TryGetInt32(out var number) && number >= 0)
        {
            var numbers = componentNumbers[node];
            // Positions count JSON entries from 1, with 0 for the transform. If the entries are A,
            // one left out, and B, numbers is [0, -1, 1]: position 3 gives 1 + 1 = 2, the index of
            // B in the node, while 2 and 4 both give -1 and match nothing.
            var modelIndex = number == 0 ? 0 : number <= numbers.Length && numbers[number - 1] >= 0 ? numbers[number - 1] + 1 : -1;
            return modelIndex >= 0 && target.IsAssignableFrom(node.ComponentAt(modelIndex)!.Type) ? new ObjectReference(node.Index, modelIndex) : null;
        }

        // Negative and fractional numbers end up here too.
        throw new TemplateValueException("\"component\" must be a type name or a position");
    }

    /// <summary>
    /// The order matters: references search from root and store node indexes, so the tree must be
    /// complete and flattened before any member is read. Nothing may be added to pendingMembers
    /// during the loop, as that would break its enumeration.
    /// </summary>
    private List<TemplateNode> ReadTree(JsonElement json)
    {
        root = ReadNode(json, templateName, templateName);
        var nodes = TemplateNode.Flatten(root);
        foreach (var (component, fields, where) in pendingMembers)
        {
            component.Fields.AddRange(ReadMembers(component.Members, fields, where));
        }

        return nodes;
    }

    /// <summary>
    /// A key with an unfit value is logged and leaves the default, so one bad key does not cost the
    /// node. The where text is the path of names down to this node.
    /// </summary>
    private TemplateNode ReadNode(JsonElement json, string defaultName, string where)
    {
        var node = new TemplateNode(defaultName);
        foreach (var property in json.EnumerateObject())
        {
            var value = property.Value;
            switch (property.Name)
            {
                case "name":
                    node.Name = Expect(value, JsonValueKind.String, where, "name") ? value.GetString()! : node.Name;
                    break;
                case "tag":
                    node.Tag = Expect(value, JsonValueKind.String, where, "tag") ? value.GetString()! : node.Tag;
                    break;
                case "layer":
                    // Both ends count: 31 is kept, while 32, -1 or 1.5 is logged and becomes 0.
                    node.Layer = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var layer) && layer is >= 0 and < 32
                        ? layer
                        : WarnDefault(where, "layer", "a whole number from 0 to 31", 0);
                    break;
                case "active":
                    node.Active = value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : WarnDefault(where, "active", "true or false", true);
                    break;
                case "transform":
                    if (Expect(value, JsonValueKind.Object, where, "transform"))
                    {
                        ReadTransform(node, value, where);
                    }

                    break;
                case "components":
                    if (Expect(value, JsonValueKind.Array, where, "components"))
                    {
                        ReadComponents(node, value, where);
                    }

                    break;
                case "children":
                    if (Expect(value, JsonValueKind.Array, where, "children"))
                    {
                        ReadChildren(node, value, where);
                    }

                    break;
                default:
                    Warn($"{where}: unknown key '{property.Name}'");
                    break;
            }
        }

        // A node without a "components" array still needs an entry, since FindComponent looks it
        // up without checking; TryAdd keeps one that ReadComponents has made.
        componentNumbers.TryAdd(node, []);
        return node;
    }

    private void ReadChildren(TemplateNode node, JsonElement children, string where)
    {
        foreach (var child in children.EnumerateArray())
        {
            if (child.ValueKind != JsonValueKind.Object)
            {
                Warn($"{where}: a child is not an object");
                continue;
            }

            // Looked up ahead of ReadNode only to name the child in warnings; the node takes its
            // own name when its keys are read.
            var name = child.TryGetProperty("name", out var named) && named.ValueKind == JsonValueKind.String ? named.GetString()! : "Object";
            node.Children.Add(ReadNode(child, "Object", $"{where}/{name}"));
        }
    }

    /// <summary>
    /// Each key fails alone: a bad position is logged and leaves the rotation and scale to be read.
    /// If the type does not resolve or is no transform, the node keeps the transform it had.
    /// </summary>
    private void ReadTransform(TemplateNode node, JsonElement json, string where)
    {
        var at = $"{where} transform";
        foreach (var property in json.EnumerateObject())
        {
            try
            {
                switch (property.Name)
                {
                    case "type":
                        if (ResolveComponentType(property.Value, at) is { } type)
                        {
                            if (typeof(Transform).IsAssignableFrom(type))
                            {
                                node.Transform = new TemplateComponent(type);
                            }
                            else
                            {
                                Warn($"{at}: {type.Name} is not a transform");
                            }
                        }

                        break;
                    case "localPosition":
                        node.LocalPosition = (Vector3)PositionShape.Read(property.Value, this)!;
                        break;
                    case "localRotation":
                        node.LocalRotation = (Quaternion)RotationShape.Read(property.Value, this)!;
                        break;
                    case "localScale":
                        node.LocalScale = (Vector3)PositionShape.Read(property.Value, this)!;
                        break;
                    // Known but handled after the loop; without this case it would be reported as
                    // unknown.
                    case "fields":
                        break;
                    default:
                        Warn($"{at}: unknown key '{property.Name}'");
                        break;
                }
            }
            catch (TemplateValueException exception)
            {
                Warn($"{at}.{property.Name}: {exception.Message}");
            }
        }

        // Read after the type, which decides what the fields are.
        if (json.TryGetProperty("fields", out var fields) && Expect(fields, JsonValueKind.Object, at, "fields"))
        {
            // Queues the current Transform object; taken before "type" had replaced it, the values
            // would go to a component that is no longer in the node.
            pendingMembers.Add((node.Transform, fields, $"{where} {node.Transform.Type.Name}"));
        }
    }

    private void ReadComponents(TemplateNode node, JsonElement components, string where)
    {
        var numbers = new List<int>();
        foreach (var json in components.EnumerateArray())
        {
            // Added before any check, so that each entry left out below still holds its position
            // with -1.
            numbers.Add(-1);
            if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var typeName))
            {
                Warn($"{where}: a component without a \"type\" is left out");
                continue;
            }

            var type = ResolveComponentType(typeName, where);
            if (type is null)
            {
                continue;
            }

            // A node has exactly one transform, kept apart at index 0, so none may enter
            // Components.
            if (typeof(Transform).IsAssignableFrom(type))
            {
                Warn($"{where}: {type.Name} belongs in \"transform\", not in \"components\"");
                continue;
            }

            var component = new TemplateComponent(type);
            var at = $"{where} {type.Name}";
            if (json.TryGetProperty("enabled", out var enabled))
            {
                component.Enabled = enabled.ValueKind is JsonValueKind.True or JsonValueKind.False ? enabled.GetBoolean() : WarnDefault(at, "enabled", "true or false", true);
            }

            if (json.TryGetProperty("fields", out var fields) && Expect(fields, JsonValueKind.Object, at, "fields"))
            {
                pendingMembers.Add((component, fields, at));
            }

            // Read before the Add, so the count is the index the component is about to get.
            numbers[^1] = node.Components.Count;
            node.Components.Add(component);
        }

        componentNumbers[node] = [.. numbers];
    }

    /// <summary>
    /// Null means that the problem is already logged, so callers just move on.
    /// </summary>
    private Type? ResolveComponentType(JsonElement name, string where)
    {
        if (name.ValueKind != JsonValueKind.String)
        {
            Warn($"{where}: a component \"type\" must be a string");
            return null;
        }

        var type = ComponentTypes.Resolve(name.GetString()!, out var problem);
        if (type is null)
        {
            Warn($"{where}: {problem}; the component is left out");
        }

        return type;
    }

    /// <summary>
    /// The message knows only arrays, objects and strings, and any other kind would be reported as
    /// "a string"; numbers and booleans are therefore checked by the callers.
    /// </summary>
    private bool Expect(JsonElement value, JsonValueKind kind, string where, string key)
    {
        if (value.ValueKind == kind)
        {
            return true;
        }

        Warn($"{where}: \"{key}\" must be {(kind == JsonValueKind.Array ? "an array" : kind == JsonValueKind.Object ? "an object" : "a string")}");
        return false;
    }

    /// <summary>
    /// Returns the fallback so that a warning can stand as one branch of a conditional expression.
    /// </summary>
    private T WarnDefault<T>(string where, string key, string expected, T fallback)
    {
        Warn($"{where}: \"{key}\" must be {expected}");
        return fallback;
    }

    private void Warn(string message) => Log.Warning($"Template '{templateName}': {message}");
}
