using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Assets;

/// <summary>A loaded piece of content (text, texture, sprite, sound, template) that is not in the scene.</summary>
public abstract class Asset : EngineObject
{
    protected Asset(string name) => Name = name;
}
