/*
 * Picks a parser by the stored kind, passing the resolver on to templates and materials so they
 * can look up the assets they refer to. A kind without its own case becomes a text asset over the
 * raw bytes, while audio is sorted further by its leading bytes.
 */
using ArenaHost.Engine.Bundles;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Assets;

/// <summary>Turns stored bytes into the asset their kind naturally gives.</summary>
internal static class AssetDecoder
{
    /// <summary>The decoded asset, or none (with an error in the log) when the bytes are not what the kind says.</summary>
    public static Asset? Decode(AssetKind kind, string name, byte[] bytes, IAssetResolver assets) => kind switch
    {
        AssetKind.Template => Template.Parse(name, TextAsset.DecodeText(bytes), assets),
        AssetKind.Image => Texture.Decode(name, bytes),
        AssetKind.Audio => DecodeAudio(name, bytes),
        AssetKind.Manifest => AssetBundleManifest.Parse(name, TextAsset.DecodeText(bytes)),
        AssetKind.Material => MaterialFile.Parse(name, TextAsset.DecodeText(bytes), assets),
        _ => new TextAsset(name, bytes),
    };

    private static AudioClip? DecodeAudio(string name, byte[] bytes)
    {
        var span = bytes.AsSpan();
        // RIFF is a general container whose form type sits in bytes 8 to 11, so a non-WAVE one
        // falls through to the error; the length check keeps the slice in range.
        if (span.StartsWith("RIFF"u8) && span.Length >= 12 && span[8..12].SequenceEqual("WAVE"u8))
        {
            return new AudioClip(name, bytes, "wav") { Length = WaveLength.Read(span) };
        }

        if (span.StartsWith("OggS"u8))
        {
            return new AudioClip(name, bytes, "ogg");
        }

        // Without an ID3 tag, an MP3 starts at a frame whose first eleven bits are set: FF FB
        // passes, since FB & E0 is E0.
        if (span.StartsWith("ID3"u8) || (span.Length >= 2 && span[0] == 0xFF && (span[1] & 0xE0) == 0xE0))
        {
            return new AudioClip(name, bytes, "mp3");
        }

        Log.Error($"Audio clip '{name}' is not WAV, OGG or MP3");
        return null;
    }
}
