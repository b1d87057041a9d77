using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Animation;

/// <summary>
/// A stand-in for an animation controller: one layer (0) of named states. It plays one state at a
/// time, from its start, and advances its normalised time on scaled time; a state that does not
/// loop stops at 1. Enabling the animator starts its default state (the first one unless named).
/// </summary>
public sealed class Animator : Behaviour, IRegistered
{
    private AnimatorState? current;
    private float normalizedTime;

    int IRegistered.RegistryIndex { get; set; } = -1;

    public List<AnimatorState> States { get; set; } = [];

    /// <summary>The state entered when the animator is enabled; empty for the first state.</summary>
    public string DefaultState { get; set; } = "";

    /// <summary>How fast states play; 1 is their own length.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => 1;

    /// <summary>Plays the named state from <paramref name="normalizedTime"/> (its start unless told); layer −1 or 0.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (!CheckLayer(layer))
        {
            return;
        }

        var state = Find(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'");
            return;
        }

        Enter(state, normalizedTime);
    }

    /// <summary>The current state of the layer; an empty one when there is none.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (!CheckLayer(layer) || current is null)
        {
            return new AnimatorStateInfo("", 0, 0, false);
        }

        return new AnimatorStateInfo(current.Name, normalizedTime, current.Length, current.Loop);
    }

    internal void Advance(float deltaTime)
    {
        if (current is null)
        {
            return;
        }

        var runs = current.Length > 0 ? deltaTime * Speed / current.Length : float.PositiveInfinity;
        normalizedTime = current.Loop ? normalizedTime + (float.IsFinite(runs) ? runs : 0) : MathF.Min(1, normalizedTime + runs);
    }

    protected override void OnEnable()
    {
        var state = DefaultState.Length > 0 ? Find(DefaultState) : null;
        state ??= States.Count > 0 ? States[0] : null;
        if (state is not null)
        {
            Enter(state, 0);
        }

        GameEngine.Current.GetSystem<AnimatorSystem>().Add(this);
    }

    protected override void OnDisable() => GameEngine.Current.GetSystem<AnimatorSystem>().Remove(this);

    private bool CheckLayer(int layer)
    {
        if (layer is -1 or 0)
        {
            return true;
        }

        Log.Warning($"Animator on '{Name}' has only layer 0, not {layer}");
        return false;
    }

    private AnimatorState? Find(string name) => States.Find(s => s.Name == name);

    private void Enter(AnimatorState state, float at)
    {
        current = state;
        normalizedTime = float.IsFinite(at) ? MathF.Max(0, at) : 0;
    }
}
