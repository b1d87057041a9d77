using ArenaHost.Engine.Bundles;

namespace ArenaHost.Pack.Maps;

/// <summary>
/// Fills a map bundle from the drawings ("*.map") of a folder: each map's description, its grid
/// configuration and, for a drawing that asks for it, its navigation graph scanned with the navigator template.
/// </summary>
public static class MapBundlePacker
{
    public const string DrawingExtension = ".map";

    public const string GridConfigSuffix = ".grid.json";

    public static void AddMaps(BundleDefinition bundle, string folder, string navigatorTemplateFile)
    {
        var drawings = Directory.GetFiles(folder, "*" + DrawingExtension).Order(StringComparer.Ordinal).ToArray();
        if (drawings.Length == 0)
            throw new ArgumentException($"{folder} holds no map drawing (*{DrawingExtension})");
        foreach (var file in drawings)
        {
            var drawing = MapDrawing.Read(file);
            bundle.AddText($"Assets/{drawing.Name}.txt", string.Join(Environment.NewLine, MapDescription.Lines(drawing)));
            bundle.AddText($"Assets/{drawing.Name}{GridConfigSuffix}", MapDescription.GridConfig(drawing));
            if (drawing.PrebuiltGraph)
                bundle.AddBytes($"Assets/{drawing.Name}.bytes", MapGraphBaker.Bake(drawing, navigatorTemplateFile));
        }
    }
}
