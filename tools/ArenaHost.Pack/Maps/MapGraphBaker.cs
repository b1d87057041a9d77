using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Navigation;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Templates;
using Core.Resource;

namespace ArenaHost.Pack.Maps;

/// <summary>
/// Scans a drawing's navigation surfaces with the map's own navigator template and gives the graphs'
/// bytes, so the map need not be scanned when it is built. Runs in the engine already running when
/// there is one (a test packing inside its own), else in a headless engine of its own.
/// </summary>
public static class MapGraphBaker
{
    public static byte[] Bake(MapDrawing drawing, string navigatorTemplateFile)
    {
        var template = Template.Parse(Path.GetFileName(navigatorTemplateFile), File.ReadAllText(navigatorTemplateFile))
            ?? throw new ArgumentException($"{navigatorTemplateFile} is not a template");
        if (GameEngine.CurrentOrNull is not null)
            return Scan(drawing, template);

        var folder = Directory.CreateTempSubdirectory("arena-pack-graph-").FullName;
        try
        {
            using var engine = new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = Path.Combine(folder, "data") });
            return Scan(drawing, template);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static byte[] Scan(MapDrawing drawing, Template template)
    {
        var holder = template.Instantiate() ?? throw new ArgumentException($"the navigator template {template.Name} cannot be instantiated");
        var surfaces = MapDescription.Surfaces(drawing).Select(NavigationSurface.Create).ToList();
        try
        {
            var navigator = holder.GetComponent<Navigator>() ?? throw new ArgumentException($"the template {template.Name} has no navigator");
            navigator.Scan();
            return navigator.SerializeGraphs();
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
            surfaces.ForEach(EngineObject.DestroyImmediate);
        }
    }
}
