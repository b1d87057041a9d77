namespace ArenaHost.Engine.Scenes;

/// <summary>An entry of the scene list: a name, its build index, and what fills the scene when it loads.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Populate);
