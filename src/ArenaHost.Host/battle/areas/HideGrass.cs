using ArenaHost.Engine.Core;
using ArenaHost.Engine.World;

/// <summary>A tuft of hiding grass of one hide area; the area check turns it see-through near a hidden fighter.</summary>
public sealed class HideGrass : Behaviour
{
    private bool isTransparent;

    /// <summary>The area id of the hide rectangle the tuft belongs to.</summary>
    public int belong { get; set; }

    public Material? mat { get; set; }

    public bool IsTransparent
    {
        get => isTransparent;
        set
        {
            if (value && isTransparent)
                return;
            mat?.SetFloat(Material.AlphaBlendProperty, value ? 0.3f : 1f);
            isTransparent = value;
        }
    }
}
