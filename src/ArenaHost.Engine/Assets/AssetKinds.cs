using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Assets;

/// <summary>File names to asset kinds, and which asset types a kind can give.</summary>
public static class AssetKinds
{
    /// <summary>The ending of template files; it counts as one extension.</summary>
    public const string TemplateExtension = ".template.json";

    /// <summary>The ending of material files; it counts as one extension.</summary>
    public const string MaterialExtension = ".material.json";

    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg", ".mp3"];

    /// <summary>The kind a file holds, told by its name; anything unknown is text.</summary>
    public static AssetKind FromFileName(string fileName)
    {
        if (fileName.EndsWith(TemplateExtension, StringComparison.OrdinalIgnoreCase))
        {
            return AssetKind.Template;
        }

        if (fileName.EndsWith(MaterialExtension, StringComparison.OrdinalIgnoreCase))
        {
            return AssetKind.Material;
        }

        var extension = Path.GetExtension(fileName);
        if (ImageExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase))
        {
            return AssetKind.Image;
        }

        return AudioExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase) ? AssetKind.Audio : AssetKind.Text;
    }

    /// <summary>The file name without its extension (".template.json" and ".material.json" taken as one).</summary>
    public static string StripExtension(string fileName)
    {
        foreach (var ending in (ReadOnlySpan<string>)[TemplateExtension, MaterialExtension])
        {
            if (fileName.EndsWith(ending, StringComparison.OrdinalIgnoreCase))
            {
                return fileName[..^ending.Length];
            }
        }

        var dot = fileName.LastIndexOf('.');
        return dot <= 0 ? fileName : fileName[..dot];
    }

    /// <summary>The asset type a kind gives for a requested type; none when it gives nothing of that type.</summary>
    internal static Type? ViewFor(AssetKind kind, Type requested)
    {
        var natural = kind switch
        {
            AssetKind.Template => typeof(Template),
            AssetKind.Image => typeof(Texture),
            AssetKind.Audio => typeof(AudioClip),
            AssetKind.Manifest => typeof(AssetBundleManifest),
            AssetKind.Material => typeof(Material),
            _ => typeof(TextAsset),
        };

        if (requested.IsAssignableFrom(natural))
        {
            return natural;
        }

        return kind == AssetKind.Image && requested == typeof(Sprite) ? typeof(Sprite) : null;
    }

    /// <summary>True for asset types and for the types above them (an engine object, any object), which ask for any asset.</summary>
    internal static bool IsAssetType(Type type) => typeof(Asset).IsAssignableFrom(type) || type.IsAssignableFrom(typeof(Asset));

    /// <summary>The word for a kind in bundle indexes: "text", "template", "image", "audio", "manifest".</summary>
    internal static string ToWord(AssetKind kind) => kind.ToString().ToLowerInvariant();

    internal static bool TryParseWord(string? word, out AssetKind kind)
    {
        foreach (var candidate in Enum.GetValues<AssetKind>())
        {
            if (string.Equals(ToWord(candidate), word, StringComparison.Ordinal))
            {
                kind = candidate;
                return true;
            }
        }

        kind = default;
        return false;
    }
}
