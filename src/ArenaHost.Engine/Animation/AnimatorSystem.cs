/*
 * Advances the animators that registered themselves on enabling, and until they are disabled, by
 * the engine clock's delta for the frame.
 */
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Animation;

/// <summary>Advances the enabled animators each frame, after the behaviours' frame calls.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly ComponentRegistry<Animator> animators = new();

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    protected internal override void Update()
    {
        // Read once, so the animators in one pass move by the same step.
        var delta = Engine.Clock.DeltaTime;
        foreach (var animator in animators.AsSpan())
        {
            animator.Advance(delta);
        }
    }
}
