using ArenaHost.Engine.Core;

namespace ArenaHost.Host.Scripting;

/// <summary>The lookup the component singletons share: the live instance, else one in the loaded scenes, else a new one on a new object.</summary>
internal static class ComponentSingleton
{
    /// <param name="instance">The singleton's static slot; the new component's Awake may fill it first.</param>
    /// <param name="objectName">The new object's name; none for the engine's default.</param>
    public static T Resolve<T>(ref T? instance, string? objectName)
        where T : Component
    {
        if (EngineObject.IsAlive(instance))
        {
            return instance;
        }

        instance = SceneObject.FindObjectOfType<T>();
        if (instance is null)
        {
            var created = (objectName is null ? new SceneObject() : new SceneObject(objectName)).AddComponent<T>();
            instance ??= created;
        }

        return instance;
    }
}
