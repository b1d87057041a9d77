/*
 * Builds a small lit 3D scene in its constructor and keeps the camera, glass cube and pillar for
 * callers. Two cameras share the window: one clears to the backdrop colour, the other renders the
 * shapes into the stage area. A StageViewport added to the area keeps the second camera's viewport
 * and field of view in step with the layout.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Desktop.Samples;

/// <summary>
/// The gallery's 3D half: a row of cubes on tiles, seen from slightly above, with one glass cube
/// in front of a pillar so the blend shows; drawn into the screen rectangle of <paramref name="area"/>.
/// </summary>
internal sealed class GalleryStage
{
    public GalleryStage(RectTransform area, Color backdrop)
    {
        // A camera that draws nothing but the backdrop behind the panels.
        var backdropCamera = new SceneObject("Backdrop Camera").AddComponent<Camera>();
        backdropCamera.ClearColor = backdrop;
        backdropCamera.CullingMask = 0;
        // The backdrop's clear has to come before the main camera draws, or it would wipe the 3D
        // view.
        backdropCamera.Depth = -1;

        Camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // This component rewrites the camera's viewport and field of view in LateUpdate, so values
        // set directly on the camera do not last.
        var framing = area.SceneObject.AddComponent<StageViewport>();
        framing.Camera = Camera;
        framing.FieldOfView = 40;
        // The stage's size in the 1280 × 720 layout without an extra row: 1280 - 544 - 24 = 712
        // wide, 400 - 24 = 376 high.
        framing.DesignAspect = 712f / 376;
        Camera.ClearColor = new Color(0.16f, 0.2f, 0.27f);
        Camera.Transform.Position = new Vector3(0, 2.5f, -7.4f);
        Camera.Transform.EulerAngles = new Vector3(14, 0, 0);

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(45, -35, 0);
        sun.Intensity = 1.05f;

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.Transform.Position = new Vector3(0, 0, 1);
        ground.Transform.LocalScale = new Vector3(1.6f, 1, 1.4f);
        Paint(ground, new Color(0.25f, 0.3f, 0.36f));

        Color[] colors = [new(0.9f, 0.3f, 0.25f), new(0.95f, 0.75f, 0.2f), new(0.3f, 0.75f, 0.4f), new(0.3f, 0.5f, 0.95f), new(0.7f, 0.4f, 0.9f)];
        for (var i = 0; i < colors.Length; i++)
        {
            // Centres the five places on x = 0: -3.8, -1.9, 0, 1.9 and 3.8.
            var x = (i - 2) * 1.9f;
            var tile = Primitives.Create(PrimitiveType.Plane, $"Tile {i + 1}");
            // Raised slightly so the tile and the ground at y = 0 do not compete for the same
            // depth.
            tile.Transform.Position = new Vector3(x, 0.01f, 0);
            tile.Transform.LocalScale = new Vector3(0.15f, 1, 0.15f);
            Paint(tile, new Color(0.82f, 0.85f, 0.9f));
            if (i == 3)
            {
                continue; // the glass cube's place
            }

            var cube = Primitives.Create(PrimitiveType.Cube, $"Cube {i + 1}");
            cube.Transform.Position = new Vector3(x, 0.6f, 0);
            cube.Transform.LocalScale = new Vector3(1.1f);
            cube.Transform.EulerAngles = new Vector3(0, 20 + (i * 12), 0);
            Paint(cube, colors[i]);
        }

        Pillar = Primitives.Create(PrimitiveType.Cube, "Pillar");
        // x = 1.9 is the place the loop left without a cube. The pillar spans z 0.85 to 1.35 and
        // the glass cube -0.8 to 0.4, so they do not intersect, and the camera at z = -7.4 sees
        // the pillar through the glass.
        Pillar.Transform.Position = new Vector3(1 * 1.9f, 1.1f, 1.1f);
        Pillar.Transform.LocalScale = new Vector3(0.5f, 2.2f, 0.5f);
        Paint(Pillar, new Color(1f, 0.55f, 0.1f));

        GlassCube = Primitives.Create(PrimitiveType.Cube, "Glass Cube");
        GlassCube.Transform.Position = new Vector3(1 * 1.9f, 0.6f, -0.2f);
        GlassCube.Transform.LocalScale = new Vector3(1.2f);
        // Takes the colour the loop skipped; the returned material is needed to set the blend.
        var glass = Paint(GlassCube, colors[3]);
        glass.SetFloat(Material.AlphaBlendProperty, 0.45f);
    }

    public Camera Camera { get; }

    /// <summary>The transparent cube; the pillar stands behind it.</summary>
    public SceneObject GlassCube { get; }

    public SceneObject Pillar { get; }

    private static Material Paint(SceneObject shape, Color color)
    {
        // Expects a shape with a MeshRenderer, as the primitives here have; without one this fails
        // on null.
        var material = shape.GetComponent<MeshRenderer>()!.Material;
        material.Color = color;
        return material;
    }
}
