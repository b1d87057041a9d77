namespace ArenaHost.Engine.Assets;

/// <summary>What a stored file is: the kind decides which asset objects it gives.</summary>
public enum AssetKind
{
    /// <summary>Any file read as bytes and UTF-8 text: a <see cref="TextAsset"/>.</summary>
    Text,

    /// <summary>A scene-object template (".template.json").</summary>
    Template,

    /// <summary>A PNG or JPEG image: a <see cref="Texture"/>, or a <see cref="Sprite"/> over it.</summary>
    Image,

    /// <summary>A WAV, OGG or MP3 sound: an <see cref="AudioClip"/>.</summary>
    Audio,

    /// <summary>The list of bundles, dependencies and hashes in a manifest bundle.</summary>
    Manifest,

    /// <summary>A material's named properties (".material.json").</summary>
    Material,
}
