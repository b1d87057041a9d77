using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Resources;

/// <summary>The built-in resources of one engine: finds files by path and kind, and keeps what it loaded.</summary>
internal sealed class BuiltinLibrary : EngineSystem
{
    // What an untyped load prefers when several files share a path.
    private static readonly AssetKind[] Preference = [AssetKind.Template, AssetKind.Material, AssetKind.Image, AssetKind.Audio, AssetKind.Text];

    private readonly AssetCache<string> cache = new();

    public Asset? Load(string path, Type requested)
    {
        if (!AssetKinds.IsAssetType(requested))
        {
            Log.Warning($"Built-in resource '{path}': {requested.Name} is not an asset type");
            return null;
        }

        var relative = ResourcePath.Normalise(path);
        var root = Engine.Paths.BuiltinResourcesPath;
        if (relative is null || ResourcePath.Inside(root, relative) is not { } location)
        {
            Log.Warning($"Built-in resource '{path}': not a path inside the built-in resources");
            return null;
        }

        if (FindFile(location, requested) is not var (file, kind, view))
        {
            return null;
        }

        return cache.GetOrAdd(file, view, relative, () => Decode(file, kind));
    }

    public void Unload(Asset asset)
    {
        cache.Forget(asset);
        EngineObject.DestroyImmediate(asset);
    }

    protected internal override void Shutdown() => cache.Clear();

    private static (string File, AssetKind Kind, Type View)? FindFile(string location, Type requested)
    {
        var folder = Path.GetDirectoryName(location)!;
        var name = Path.GetFileName(location);
        if (!Directory.Exists(folder) || name.AsSpan().IndexOfAny('*', '?') >= 0)
        {
            return null;
        }

        var candidates = Directory.EnumerateFiles(folder, name + "*")
            .Where(f => AssetKinds.StripExtension(Path.GetFileName(f)) == name)
            .Order(StringComparer.Ordinal)
            .Select(f => (File: f, Kind: AssetKinds.FromFileName(f)));

        (string File, AssetKind Kind, Type View)? best = null;
        foreach (var (file, kind) in candidates)
        {
            if (AssetKinds.ViewFor(kind, requested) is { } view
                && (best is null || Array.IndexOf(Preference, kind) < Array.IndexOf(Preference, best.Value.Kind)))
            {
                best = (file, kind, view);
            }
        }

        return best;
    }

    private static Asset? Decode(string file, AssetKind kind)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Built-in resource '{file}' cannot be read: {exception.Message}");
            return null;
        }

        return AssetDecoder.Decode(kind, AssetKinds.StripExtension(Path.GetFileName(file)), bytes, BuiltinResources.Resolver);
    }
}
