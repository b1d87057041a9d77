using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Templates;

namespace ArenaHost.Engine.Resources;

/// <summary>
/// The resources shipped with the program (the folder <see cref="Platform.Application.BuiltinResourcesPath"/>),
/// loaded by their path without extension: "ui/Win_Shop" finds "ui/Win_Shop.template.json". One path gives
/// one asset object until it is unloaded; a missing resource gives none.
/// </summary>
public static class BuiltinResources
{
    /// <summary>Finds template references in the built-in resources.</summary>
    public static IAssetResolver Resolver { get; } = new BuiltinResolver();

    /// <summary>Any kind: a template, else an image (as a texture), else a sound, else a text asset.</summary>
    public static Asset? Load(string path) => Load(path, typeof(Asset));

    public static T? Load<T>(string path)
        where T : Asset => Load(path, typeof(T)) as T;

    /// <summary>The resource of that asset type (scripts pass types as values); sprites are made over the image's texture.</summary>
    public static Asset? Load(string path, Type kind) => Library.Load(path, kind);

    /// <summary>Destroys the asset and forgets it; the next load of its path reads the file again.</summary>
    public static void Unload(Asset asset) => Library.Unload(asset);

    private static BuiltinLibrary Library => GameEngine.Current.GetSystem<BuiltinLibrary>();

    private sealed class BuiltinResolver : IAssetResolver
    {
        public Asset? Resolve(string path, Type kind) => GameEngine.CurrentOrNull is null ? null : Load(path, kind);
    }
}
