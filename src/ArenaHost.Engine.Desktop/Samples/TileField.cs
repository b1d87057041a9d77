using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Desktop.Samples;

/// <summary>
/// A battle-map-sized scene for measuring: side × side tiles, cubes and flat tiles in a checker
/// pattern with every tenth one of glass, all in view of a main camera and lit by a sun.
/// </summary>
public sealed class TileField
{
    private readonly List<Transform> cubes = [];

    private TileField(int side)
    {
        var ground = new Material("tile") { Color = new Color(0.4f, 0.7f, 0.3f) };
        var block = new Material("block") { Color = Color.Gray };
        var glass = new Material("glass") { Color = Color.Blue };
        glass.SetFloat(Material.AlphaBlendProperty, 0.4f);
        var map = new SceneObject("map").Transform;
        for (var x = 0; x < side; x++)
        {
            for (var z = 0; z < side; z++)
            {
                var cube = (x + z) % 2 == 0;
                var tile = new SceneObject($"tile {x} {z}").AddComponent<MeshRenderer>();
                tile.Primitive = cube ? PrimitiveType.Cube : PrimitiveType.Plane;
                tile.SharedMaterial = x % 10 == 0 && z % 10 == 0 ? glass : cube ? block : ground;
                tile.Transform.SetParent(map);
                tile.Transform.LocalPosition = new Vector3(x, cube ? 0.5f : 0, z);
                tile.Transform.LocalScale = cube ? Vector3.One : new Vector3(0.1f);
                if (cube)
                {
                    cubes.Add(tile.Transform);
                }
            }
        }

        Camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(side / 2f, side * 0.75f, -side * 0.3f);
        Camera.Transform.EulerAngles = new Vector3(55, 0, 0);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
    }

    public Camera Camera { get; }

    /// <summary>The cubes' transforms, for moving some of them.</summary>
    public IReadOnlyList<Transform> Cubes => cubes;

    /// <summary>Builds the field in the current engine's scene.</summary>
    public static TileField Build(int side = 40) => new(side);
}
