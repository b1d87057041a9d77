using System.Text.Json;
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
    internal IReadOnlyList<TemplateNode> Nodes { get; private set; }

    /// <summary>
    /// Reads a template from its JSON; none, with an error in the log, when the text is not a template at all.
    /// A template read while another is being read (one it refers to) is given out at once and
    /// filled in when that one is done.
    /// </summary>
    /// <param name="assets">Where referenced assets are found; the built-in resources when none is given.</param>
    public static Template? Parse(string name, string json, IAssetResolver? assets = null)
    {
        if (TemplateReader.Open(name, json) is not { } document)
        {
            return null;
        }

        var template = new Template(name, []);
        TemplateReading.Run(() => template.Read(document, assets ?? BuiltinResources.Resolver));
        return template.IsDestroyed ? null : template;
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

        if (Nodes.Count == 0)
        {
            Log.Error($"Template '{Name}' is still being read (it is referred to by the template being read) and cannot be instantiated yet");
            return null;
        }

        return new TemplateBuilder(Nodes, $"Template '{Name}'").Build(Nodes[0].Name + Instantiator.CloneSuffix, parent);
    }

    /// <summary>Takes its objects from the document; one that cannot be read counts as destroyed, so references to it stay empty.</summary>
    private void Read(JsonDocument document, IAssetResolver assets)
    {
        using (document)
        {
            if (TemplateReader.Read(Name, document.RootElement, assets) is { } nodes)
            {
                Nodes = nodes;
            }
            else
            {
                IsDestroyed = true;
            }
        }
    }
}
