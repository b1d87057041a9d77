using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Templates;

/// <summary>Makes copies of templates, of live scene objects with everything below them, and of components with their objects.</summary>
public static class Instantiator
{
    /// <summary>What a copy's name gets appended.</summary>
    public const string CloneSuffix = "(Clone)";

    public static SceneObject? Instantiate(Template? template, Transform? parent = null)
    {
        if (template is null)
        {
            Log.Error("Instantiate: the template is none");
            return null;
        }

        return template.Instantiate(parent);
    }

    /// <summary>Copies a live object and its children, named with "(Clone)" appended; references inside the copy point into the copy.</summary>
    public static SceneObject? Instantiate(SceneObject? original, Transform? parent = null) =>
        Copy(original, original, parent) as SceneObject;

    /// <summary>Copies the component's object and returns the copy's matching component.</summary>
    public static T? Instantiate<T>(T? original, Transform? parent = null)
        where T : Component => Copy(original is null || original.IsDestroyed ? null : original.SceneObject, original, parent) as T;

    /// <summary>The form scripts use: a template, a scene object or a component.</summary>
    public static EngineObject? Instantiate(EngineObject? original, Transform? parent = null) => original switch
    {
        Template template => template.Instantiate(parent),
        SceneObject sceneObject => Instantiate(sceneObject, parent),
        Component component => Instantiate<Component>(component, parent),
        null => Copy(null, null, parent),
        _ => Refuse(original),
    };

    private static EngineObject? Copy(SceneObject? original, EngineObject? part, Transform? parent)
    {
        if (EngineObject.IsAbsent(original) || EngineObject.IsAbsent(part))
        {
            Log.Error("Instantiate: the original is none or destroyed");
            return null;
        }

        var (nodes, capture) = TemplateCapture.Take(original);
        var builder = new TemplateBuilder(nodes, $"Copy of '{original.Name}'");
        if (builder.Build(original.Name + CloneSuffix, parent) is null)
        {
            return null;
        }

        return capture.Reference(part) is ObjectReference reference ? builder.Resolve(reference) : null;
    }

    private static EngineObject? Refuse(EngineObject original)
    {
        Log.Error($"Instantiate: {original.GetType().Name} '{original.Name}' cannot be copied");
        return null;
    }
}
