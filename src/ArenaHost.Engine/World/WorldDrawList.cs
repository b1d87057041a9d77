using System.Numerics;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.World;

/// <summary>
/// What one camera draws in a frame: its matrices and viewport, the lights, then the items: the
/// opaque ones first, then the transparent ones from back to front. The buffers are reused from
/// frame to frame, so building the list allocates nothing once they have grown.
/// </summary>
public sealed class WorldDrawList
{
    // A cached delegate: sorting with it allocates nothing, unlike a comparer object. Ties go by
    // the renderers' joining order, so items at equal depth keep their order whatever else comes
    // and goes (the sort itself is not stable, and the renderers' registry reorders on removal).
    private static readonly Comparison<WorldDrawItem> FarthestFirst = static (x, y) =>
    {
        var byDepth = y.Depth.CompareTo(x.Depth);
        return byDepth != 0 ? byDepth : x.Sequence.CompareTo(y.Sequence);
    };

    private WorldDrawItem[] items = new WorldDrawItem[64];
    private WorldDrawItem[] transparent = new WorldDrawItem[16];
    private WorldLightItem[] lights = new WorldLightItem[4];
    private int count;
    private int opaqueCount;
    private int transparentCount;
    private int lightCount;

    /// <summary>The frame the list was built in; 0 before the first.</summary>
    public int Frame { get; private set; }

    /// <summary>From world space to the camera's space (row vectors).</summary>
    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    /// <summary>From the camera's space to clip space (depth 0 at the near plane, 1 at the far plane).</summary>
    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    /// <summary>The camera's viewport in screen pixels, origin bottom-left.</summary>
    public Rect PixelRect { get; private set; }

    public CameraClearFlags ClearFlags { get; private set; }

    public Color ClearColor { get; private set; }

    /// <summary>Every item: <see cref="Opaque"/> followed by <see cref="Transparent"/>.</summary>
    public ReadOnlySpan<WorldDrawItem> Items => items.AsSpan(0, count);

    public ReadOnlySpan<WorldDrawItem> Opaque => items.AsSpan(0, opaqueCount);

    /// <summary>The blended items, farthest first.</summary>
    public ReadOnlySpan<WorldDrawItem> Transparent => items.AsSpan(opaqueCount, count - opaqueCount);

    public ReadOnlySpan<WorldLightItem> Lights => lights.AsSpan(0, lightCount);

    /// <summary>Culls the renderers against the camera and fills the list; marks each renderer seen in <paramref name="pass"/>.</summary>
    internal void Build(Camera camera, ComponentRegistry<Renderer> renderers, ComponentRegistry<Light> worldLights, int pass, int frame)
    {
        var previousCount = count;
        var previousTransparent = transparentCount;
        Frame = frame;
        View = camera.WorldToCameraMatrix;
        Projection = camera.ProjectionMatrix;
        PixelRect = camera.PixelRect;
        ClearFlags = camera.ClearFlags;
        ClearColor = camera.ClearColor;
        opaqueCount = 0;
        transparentCount = 0;
        var view = View;
        var frustum = new Frustum(view * Projection);
        var mask = camera.CullingMask;
        foreach (var renderer in renderers.AsSpan())
        {
            var layer = renderer.SceneObject.Layer;
            if ((mask & (1 << layer)) == 0 || !renderer.IsDrawable)
            {
                continue;
            }

            renderer.Refresh();
            ref readonly var bounds = ref renderer.WorldBounds;
            if (!frustum.Intersects(bounds))
            {
                continue;
            }

            renderer.SeenPass = pass;
            var blended = renderer.DrawTransparent;
            ref var slot = ref blended ? ref NextSlot(ref transparent, ref transparentCount) : ref NextSlot(ref items, ref opaqueCount);
            slot = new WorldDrawItem(
                renderer.Shape,
                renderer.DrawMatrix,
                renderer.DrawColor,
                renderer.DrawTexture,
                renderer.DrawUv,
                blended,
                layer,
                Vector3.Transform(bounds.Center, view).Z,
                renderer.Sequence);
        }

        var sorted = transparent.AsSpan(0, transparentCount);
        sorted.Sort(FarthestFirst);
        count = opaqueCount;
        foreach (var item in sorted)
        {
            NextSlot(ref items, ref count) = item;
        }

        // Items left over from a longer list would keep their textures alive after nothing draws them.
        ClearFrom(items, count, previousCount);
        ClearFrom(transparent, transparentCount, previousTransparent);
        lightCount = 0;
        foreach (var light in worldLights.AsSpan())
        {
            NextSlot(ref lights, ref lightCount) = light.ToItem();
        }
    }

    private static void ClearFrom(WorldDrawItem[] buffer, int used, int usedBefore)
    {
        if (usedBefore > used)
        {
            Array.Clear(buffer, used, usedBefore - used);
        }
    }

    /// <summary>The next free place in a buffer, which doubles when full.</summary>
    private static ref T NextSlot<T>(ref T[] buffer, ref int used)
    {
        if (used == buffer.Length)
        {
            Array.Resize(ref buffer, buffer.Length * 2);
        }

        return ref buffer[used++];
    }
}
