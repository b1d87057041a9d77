using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.World;

/// <summary>A light in the world: directional (along the object's forward axis) or a point light, with a colour and an intensity.</summary>
public sealed class Light : Behaviour, IRegistered
{
    int IRegistered.RegistryIndex { get; set; } = -1;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches, in world units.</summary>
    public float Range { get; set; } = 10f;

    internal WorldLightItem ToItem() => new(Type, Transform.Position, Transform.Forward, Color, Intensity, Range);

    protected override void OnEnable() => GameEngine.Current.GetSystem<WorldSystem>().Add(this);

    protected override void OnDisable() => GameEngine.Current.GetSystem<WorldSystem>().Remove(this);
}
