using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.World;

/// <summary>Delivers an engine notice (visibility, trigger contact, size change) to the components of an object that handle it.</summary>
internal static class HandlerCalls
{
    /// <summary>
    /// Calls <paramref name="call"/> on every live component of <paramref name="target"/> that is a
    /// <typeparamref name="THandler"/>; behaviours only while they run. A failing handler is logged.
    /// </summary>
    public static void Notify<THandler, TArgument>(SceneObject target, TArgument argument, Action<THandler, TArgument> call, string phase)
        where THandler : class
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not THandler handler || !IsRunning(component))
            {
                continue;
            }

            try
            {
                call(handler, argument);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{component.GetType().Name}.{phase} on '{target.Name}': ");
            }
        }
    }

    /// <summary>True for a live component that hears notices: behaviours only while they run.</summary>
    public static bool IsRunning(Component component) => !component.IsDestroyed && component is not Behaviour { IsActiveAndEnabled: false };
}
