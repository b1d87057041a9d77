using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.World;

/// <summary>Raises the particle-trigger notice on an object, for the particle effects that detect their trigger contacts.</summary>
public static class ParticleTriggers
{
    /// <summary>Tells every running <see cref="IParticleTriggerHandler"/> of the object; a failing one is logged.</summary>
    public static void Raise(SceneObject target) =>
        HandlerCalls.Notify<IParticleTriggerHandler, int>(target, 0, static (h, _) => h.OnParticleTrigger(), "OnParticleTrigger");
}
