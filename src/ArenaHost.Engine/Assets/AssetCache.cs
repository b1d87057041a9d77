using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Assets;

/// <summary>
/// The assets made from one source (a folder, a bundle), one object per stored item and asset type,
/// until it is destroyed or forgotten. A sprite is made over the item's cached texture.
/// </summary>
internal sealed class AssetCache<TKey>
    where TKey : notnull
{
    private readonly Dictionary<(TKey Key, Type View), Asset> assets = [];

    public IEnumerable<Asset> Loaded => assets.Values.Where(EngineObject.IsAlive);

    /// <summary>The cached asset, or the one <paramref name="decode"/> makes (the item's natural asset).</summary>
    public Asset? GetOrAdd(TKey key, Type view, string resourcePath, Func<Asset?> decode)
    {
        // A template that refers to itself, directly or through others, would be decoded forever.
        // Asked before the cache: a template whose references are read after it is cached already.
        if (DecodeChain.Contains(this, key, view))
        {
            Logging.Log.Warning($"'{resourcePath}' refers back to itself through the assets it refers to; that reference is left empty");
            return null;
        }

        if (assets.TryGetValue((key, view), out var cached) && EngineObject.IsAlive(cached))
        {
            return cached;
        }

        var made = DecodeChain.Within(this, key, view, () => view == typeof(Sprite)
            ? GetOrAdd(key, typeof(Texture), resourcePath, decode) is Texture texture ? Sprite.FromTexture(texture) : null
            : decode());

        if (made is null)
        {
            return null;
        }

        made.ResourcePath = resourcePath;
        assets[(key, view)] = made;
        return made;
    }

    public void Forget(Asset asset)
    {
        foreach (var entry in assets.Where(e => ReferenceEquals(e.Value, asset)).ToArray())
        {
            assets.Remove(entry.Key);
        }
    }

    public void Clear() => assets.Clear();
}
