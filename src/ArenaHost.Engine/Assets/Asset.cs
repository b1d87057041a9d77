using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Assets;

/// <summary>A loaded piece of content (text, texture, sprite, sound, template) that is not in the scene.</summary>
public abstract class Asset : EngineObject
{
    protected Asset(string name) => Name = name;

    /// <summary>The path it was loaded by: a built-in resource path or a bundle's asset name; none for assets made at run time.</summary>
    public string? ResourcePath { get; internal set; }
}
