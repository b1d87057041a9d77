namespace ArenaHost.Engine.World;

/// <summary>A component told when a particle effect on its object reports that its particles met the effect's trigger volumes.</summary>
public interface IParticleTriggerHandler
{
    void OnParticleTrigger();
}
