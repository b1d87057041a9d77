using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Timing;
using ArenaHost.Engine.World;
using ArenaHost.Host.Tests.Support;
using Core.Resource;

namespace ArenaHost.Host.Tests.Battle;

/// <summary>A host test with empty area registries, the check off and the scene manager (and its area check) running.</summary>
public abstract class FighterAreaTest : HostTest
{
    protected FighterAreaTest()
    {
        AreaRegistries.Reset();
        _ = ScenesManager.Instance;
    }

    public override void Dispose()
    {
        SceneEffectWraper.isCheckingArea = false;
        base.Dispose();
    }

    protected static void Rectangle(int areaId, BuffType kind, double left, double right, double bottom, double top) =>
        AreaRegistries.Rectangle(areaId, kind, left, right, bottom, top);

    /// <summary>A tuft of the area at (x, z), its blades drawn with a material shared by every tuft.</summary>
    internal static HideGrass Tuft(int area, float x, float z, Material shared)
    {
        var tuft = new SceneObject("grass");
        tuft.Transform.Position = new Vector3(x, 0, z);
        var blades = new SceneObject("blades");
        blades.Transform.SetParent(tuft.Transform);
        blades.AddComponent<MeshRenderer>().SharedMaterial = shared;
        var hide = tuft.AddComponent<HideGrass>();
        hide.belong = area;
        ScenesManager.allGrass.Add(hide);
        return hide;
    }

    /// <summary>The tuft's "_AlphaBlend"; 1 while it was never set.</summary>
    protected static float Alpha(HideGrass tuft) =>
        tuft.mat!.HasProperty(Material.AlphaBlendProperty) ? tuft.mat.GetFloat(Material.AlphaBlendProperty) : 1f;

    /// <summary>Registers the fighters (they join at the end of the first, empty pass) and switches the check on.</summary>
    protected void StartWith(params IFighterDisplayMap[] fighters)
    {
        foreach (var fighter in fighters)
        {
            SceneEffectWraper.AddFighter(fighter);
        }

        SceneEffectWraper.StartCheckArea();
        Step(deltaTime: 1f / 60);
        Assert.Equal(fighters.Length, ScenesManager.fighters.Count);
    }

    /// <summary>A fighter standing still that notes every report with the frame it came in.</summary>
    protected sealed class Fighter(int id, float x, float z) : IFighterDisplayMap
    {
        public List<(int Frame, int AreaId, int Buff)> Reports { get; } = [];

        public int sceneId => id;

        public float x { get; set; } = x;

        public float z { get; set; } = z;

        public Action<int, int>? onAtBuffDelegate => (area, buff) => Reports.Add((Time.FrameCount, area, buff));
    }
}
