using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Resources;

namespace ArenaHost.Engine.Templates;

/// <summary>
/// A scene-object tree stored as an asset: names, tags, layers, active states, transforms,
/// components with their values, and references between its parts and to other assets.
/// Instantiating it makes a live copy.
/// </summary>
public sealed class Template : Asset
{
    private Template(string name, List<TemplateNode> nodes)
        : base(name) => Nodes = nodes;

    /// <summary>The template's objects, depth first; the root is first.</summary>
    internal IReadOnlyList<TemplateNode> Nodes { get; }

    /// <summary>Reads a template from its JSON; none, with an error in the log, when the text is not a template at all.</summary>
    /// <param name="assets">Where referenced assets are found; the built-in resources when none is given.</param>
    public static Template? Parse(string name, string json, IAssetResolver? assets = null)
    {
        var nodes = TemplateReader.Read(name, json, assets ?? BuiltinResources.Resolver);
        return nodes is null ? null : new Template(name, nodes);
    }

    /// <summary>Takes a live object and everything below it into a template, as it is now.</summary>
    public static Template Capture(SceneObject original) => new(original.Name, TemplateCapture.Take(original).Nodes);

    public string ToJson() => TemplateWriter.Write(Name, Nodes);

    /// <summary>
    /// Makes a live copy named after the template's root with "(Clone)" appended, under
    /// <paramref name="parent"/> with its local placement kept, or at the top level.
    /// </summary>
    public SceneObject? Instantiate(Transform? parent = null)
    {
        if (IsDestroyed)
        {
            Log.Error($"Template '{Name}' was destroyed and cannot be instantiated");
            return null;
        }

        return new TemplateBuilder(Nodes, $"Template '{Name}'").Build(Nodes[0].Name + Instantiator.CloneSuffix, parent);
    }
}
