using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Scenes;

/// <summary>The list of scenes by build index and the loading of one, which replaces every object not kept.</summary>
public sealed class SceneManager
{
    private readonly GameEngine engine;
    private readonly List<SceneDefinition> definitions = [];
    private SceneDefinition? pending;

    internal SceneManager(GameEngine engine) => this.engine = engine;

    /// <summary>The loaded scene.</summary>
    public Scene ActiveScene { get; private set; } = new("Untitled", -1);

    public IReadOnlyList<SceneDefinition> Definitions => definitions;

    /// <summary>Fires after a scene was loaded and populated.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Appends a scene to the list; its build index is its position.</summary>
    public SceneDefinition Add(string name, Action<Scene> populate)
    {
        var definition = new SceneDefinition(name, definitions.Count, populate);
        definitions.Add(definition);
        return definition;
    }

    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= definitions.Count)
        {
            Log.Error($"Scene with build index {buildIndex} is not in the scene list");
            return false;
        }

        return Load(definitions[buildIndex]);
    }

    public bool Load(string name)
    {
        var definition = definitions.FirstOrDefault(d => d.Name == name);
        if (definition is null)
        {
            Log.Error($"Scene '{name}' is not in the scene list");
            return false;
        }

        return Load(definition);
    }

    /// <summary>Carries out a load asked for during the frame; called at the frame's end.</summary>
    internal void LoadPending()
    {
        if (pending is { } definition)
        {
            pending = null;
            Replace(definition);
        }
    }

    private bool Load(SceneDefinition definition)
    {
        if (engine.InFrame)
        {
            pending = definition;
        }
        else
        {
            Replace(definition);
        }

        return true;
    }

    private void Replace(SceneDefinition definition)
    {
        foreach (var root in engine.Hierarchy.Roots.ToArray())
        {
            if (!root.SceneObject.IsKept)
            {
                EngineObject.DestroyImmediate(root.SceneObject);
            }
        }

        ActiveScene.IsLoaded = false;
        ActiveScene = new Scene(definition.Name, definition.BuildIndex);
        try
        {
            definition.Populate(ActiveScene);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"Scene '{definition.Name}' failed to populate: ");
        }

        Loaded?.Invoke(ActiveScene);
    }
}
