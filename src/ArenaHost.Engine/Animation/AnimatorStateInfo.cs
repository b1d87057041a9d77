namespace ArenaHost.Engine.Animation;

/// <summary>
/// Where an animator stands: the state's name and its normalised time (0 at the start, 1 at the end
/// of one run; a looping state counts on past 1, one run per unit).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    private const string LayerPrefix = "Base Layer.";

    /// <summary>True for the state's name, alone or after its layer's name ("Base Layer.Idle").</summary>
    public bool IsName(string name) =>
        name == Name || (name.StartsWith(LayerPrefix, StringComparison.Ordinal) && name.AsSpan(LayerPrefix.Length).SequenceEqual(Name));
}
