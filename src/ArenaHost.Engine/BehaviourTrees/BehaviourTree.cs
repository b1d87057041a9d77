using System.Reflection;
using System.Text.Json;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Resources;

namespace ArenaHost.Engine.BehaviourTrees;

/// <summary>
/// A tree of tasks for one object, built from JSON (see docs/formats.md). A tree that cannot be built
/// is logged and does nothing: it has no root and every tick reports <see cref="BehaviourStatus.Inactive"/>.
/// </summary>
public sealed class BehaviourTree
{
    private BehaviourTree(string name, BehaviourTask? root)
    {
        Name = name;
        Root = root;
    }

    public string Name { get; }

    /// <summary>The root task; none for a tree that could not be built.</summary>
    public BehaviourTask? Root { get; }

    /// <summary>A fresh tree from the built-in resource at <paramref name="path"/> (a ".json" file, path without the extension).</summary>
    public static BehaviourTree Load(string path)
    {
        if (BuiltinResources.Load<TextAsset>(path) is not { } asset)
        {
            Log.Warning($"Behaviour tree '{path}': not found in the built-in resources");
            return new BehaviourTree(path, null);
        }

        return Parse(path, asset.Text);
    }

    /// <summary>A tree from its JSON text.</summary>
    public static BehaviourTree Parse(string name, string json)
    {
        try
        {
            return new BehaviourTree(name, TreeReader.Read(json));
        }
        catch (Exception exception) when (exception is JsonException or TreeReader.TreeFormatException or TargetInvocationException)
        {
            Log.Warning($"Behaviour tree '{name}': {(exception is TargetInvocationException { InnerException: { } inner } ? inner : exception).Message}");
            return new BehaviourTree(name, null);
        }
    }

    /// <summary>Gives every task its owner and lets it prepare; once, before the first tick.</summary>
    public void Start(SceneObject owner) => Root?.Awake(owner);

    /// <summary>Ticks the root; a root that ended starts again on the next tick.</summary>
    public BehaviourStatus Tick() => Root?.Tick() ?? BehaviourStatus.Inactive;

    /// <summary>Aborts whatever runs, so the next tick starts from the beginning.</summary>
    public void Stop() => Root?.Abort();
}
