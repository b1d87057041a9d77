using ArenaHost.Engine.Core;
using ArenaHost.Engine.Timing;
using ArenaHost.Engine.World;

/// <summary>
/// A tuft of hiding grass of one hide area: the area check turns it see-through near a hidden
/// fighter, and it turns opaque again 0.8 seconds after the last time it was found near one.
/// </summary>
public sealed class HideGrass : Behaviour
{
    private const float SeeThrough = 0.3f;
    private const float Opaque = 1f;
    private const float FadeBackSeconds = 0.8f;

    private bool isTransparent;
    private float hideTime;

    /// <summary>The area id of the hide rectangle the tuft belongs to.</summary>
    public int belong { get; set; }

    /// <summary>The tuft's own material (a copy, so other tufts of the same template stay as they are).</summary>
    public Material? mat { get; set; }

    /// <summary>World X where the tuft stood when it was made.</summary>
    public float x { get; set; }

    /// <summary>World Z where the tuft stood when it was made.</summary>
    public float z { get; set; }

    /// <summary>True sets "_AlphaBlend" to 0.3 once; false always sets it back to 1.</summary>
    public bool IsTransparent
    {
        get => isTransparent;
        set
        {
            if (value && isTransparent)
            {
                return;
            }

            mat?.SetFloat(Material.AlphaBlendProperty, value ? SeeThrough : Opaque);
            isTransparent = value;
        }
    }

    public void ResetHideTime() => hideTime = 0;

    /// <summary>Takes the material again and forgets being see-through, leaving the material's value as it is.</summary>
    public void Restore()
    {
        mat = FirstChildMaterial();
        isTransparent = false;
    }

    protected override void Awake()
    {
        Restore();
        var position = Transform.Position;
        x = position.X;
        z = position.Z;
        hideTime = 0;
    }

    protected override void Update()
    {
        if (!isTransparent)
        {
            return;
        }

        hideTime += Time.DeltaTime;
        if (hideTime >= FadeBackSeconds)
        {
            IsTransparent = false;
            hideTime = 0;
        }
    }

    private Material? FirstChildMaterial() =>
        Transform.ChildCount > 0 && Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>() is { } renderer ? renderer.Material : null;
}
