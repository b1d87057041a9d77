using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Templates;

namespace ArenaHost.Engine.World;

/// <summary>
/// Something drawn in the world with a material. Its world matrix and bounds are cached until its
/// transform moves; the world system culls it against each camera and tells the object's
/// <see cref="IVisibilityHandler"/> components when it comes into view and when no camera sees it.
/// </summary>
public abstract class Renderer : Behaviour, IRegistered
{
    private static readonly Rect FullTexture = new(0, 0, 1, 1);

    private Material? material;
    private bool ownsMaterial;
    private Transform? cachedTransform;
    private int cachedVersion = -1;
    private bool shapeChanged = true;
    private Matrix4x4 drawMatrix;
    private Bounds bounds;

    private protected Renderer()
    {
    }

    int IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>The material as given, possibly shared with other renderers; none draws plain white.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: on first use a copy of the shared one (or a new white one), so changing it touches no other renderer.</summary>
    /// <remarks>Not stored in templates: reading it makes the copy; copies of the object share <see cref="SharedMaterial"/>.</remarks>
    [TemplateIgnore]
    public Material Material
    {
        get
        {
            if (!ownsMaterial || material is null)
            {
                material = material is null ? new Material($"{Name} (Instance)") : new Material(material);
                ownsMaterial = true;
            }

            return material;
        }

        set
        {
            material = value;
            ownsMaterial = true;
        }
    }

    /// <summary>The world box around what is drawn.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return bounds;
        }
    }

    /// <summary>True when some camera saw the renderer in the last frame built.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>When the renderer first joined the world (1, 2, ...); it keeps its place when switched off and on.</summary>
    internal long Sequence { get; set; }

    internal ref readonly Matrix4x4 DrawMatrix => ref drawMatrix;

    internal ref readonly Bounds WorldBounds => ref bounds;

    /// <summary>The last culling pass in which a camera saw this renderer.</summary>
    internal int SeenPass { get; set; }

    internal abstract DrawShape Shape { get; }

    internal virtual bool IsDrawable => true;

    internal virtual Color DrawColor => material?.DrawColor ?? Color.White;

    internal virtual Texture? DrawTexture => material?.DrawTexture;

    /// <summary>The part of the texture drawn, as fractions of its size from its top-left corner.</summary>
    internal virtual Rect DrawUv => FullTexture;

    internal virtual bool DrawTransparent => material is { IsTransparent: true };

    /// <summary>What is drawn, in the object's own space.</summary>
    private protected abstract Bounds LocalBounds { get; }

    /// <summary>Carries the unit shape to its place in the object's own space.</summary>
    private protected virtual Matrix4x4 ShapeMatrix => Matrix4x4.Identity;

    /// <summary>Brings the cached world matrix and bounds up to date; a version check when nothing moved.</summary>
    internal void Refresh()
    {
        var transform = Transform;
        if (!shapeChanged && ReferenceEquals(transform, cachedTransform) && transform.Version == cachedVersion)
        {
            return;
        }

        cachedTransform = transform;
        cachedVersion = transform.Version;
        shapeChanged = false;
        var world = transform.LocalToWorldMatrix;
        drawMatrix = ShapeMatrix * world;
        bounds = LocalBounds.Transform(world);
    }

    protected sealed override void OnEnable() => GameEngine.Current.GetSystem<WorldSystem>().Add(this);

    protected sealed override void OnDisable() => GameEngine.Current.GetSystem<WorldSystem>().Remove(this);

    private protected void MarkShapeChanged() => shapeChanged = true;
}
