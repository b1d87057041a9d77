namespace ArenaHost.Engine.Animation;

/// <summary>A named state of an animator: how long one run of it lasts and whether it repeats.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string Name { get; set; } = "";

    /// <summary>Seconds for one run at speed 1.</summary>
    public float Length { get; set; } = 1f;

    public bool Loop { get; set; }
}
