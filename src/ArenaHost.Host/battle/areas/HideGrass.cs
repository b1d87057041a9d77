using ArenaHost.Engine.Core;

/// <summary>A tuft of hiding grass of one hide area; the area check turns it see-through near a hidden fighter.</summary>
public sealed class HideGrass : Behaviour
{
    /// <summary>The area id of the hide rectangle the tuft belongs to.</summary>
    public int belong { get; set; }
}
