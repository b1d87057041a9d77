using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.UI;

/// <summary>Helpers for components that live on UI elements.</summary>
internal static class UIElement
{
    /// <summary>The rect transform of the component's object, replacing a plain transform when needed.</summary>
    public static RectTransform RectOf(Component component) =>
        component.Transform as RectTransform ?? (RectTransform)component.SceneObject.AddComponent(typeof(RectTransform));
}
