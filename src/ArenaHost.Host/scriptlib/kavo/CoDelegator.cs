using System.Collections;
using System.Runtime.CompilerServices;
using ArenaHost.Engine.Animation;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Routines;
using Core;

namespace KAVO;

/// <summary>Runs routines for code that has no component of its own; they live as long as the process.</summary>
public sealed class CoDelegator : PersistentSingleton<CoDelegator>
{
    private readonly ConditionalWeakTable<IEnumerator, Routine> started = [];

    public Routine StartCo(IEnumerator routine)
    {
        Routine handle = StartRoutine(routine);
        started.AddOrUpdate(routine, handle);
        return handle;
    }

    /// <summary>Stops the routine started from that iterator.</summary>
    public void StopCo(IEnumerator routine)
    {
        if (started.TryGetValue(routine, out Routine? handle))
        {
            StopRoutine(handle);
        }
    }

    public void StopCo(Routine handle) => StopRoutine(handle);

    /// <summary>Stops every routine started by name.</summary>
    public void StopCo(string name) => StopRoutine(name);

    /// <summary>
    /// A routine that, a frame after it starts, calls action when the animator's base layer is in
    /// the named state and has played it through; else it checks again a frame later. A destroyed
    /// animator ends the checking.
    /// </summary>
    public static IEnumerator YieldAnimFinish(Animator anim, string animName, Action action)
    {
        yield return null;
        if (EngineObject.IsAbsent(anim))
        {
            yield break;
        }

        AnimatorStateInfo state = anim.GetCurrentStateInfo(0);
        if (state.IsName(animName) && state.NormalizedTime >= 1)
        {
            action();
        }
        else
        {
            Instance.StartCo(YieldAnimFinish(anim, animName, action));
        }
    }
}
