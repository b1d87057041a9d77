/*
 * Checks how loading a scene replaces objects, and when a requested load takes effect. The
 * constructor registers two scenes, each of which makes one named object, so finding an object by
 * name tells which scene is loaded. Outside a frame a load acts at once; inside one it waits for
 * the frame's end.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Scenes;

public class SceneManagerTests : EngineTest
{
    public SceneManagerTests()
    {
        // The order of adding gives the build indexes: boot is 0 and menu is 1.
        Engine.Scenes.Add("boot", _ => new SceneObject("boot object"));
        Engine.Scenes.Add("menu", _ => new SceneObject("menu object"));
    }

    [Fact]
    public void Loading_replaces_the_loaded_objects_but_keeps_the_kept_ones()
    {
        Engine.Scenes.Load(0);
        var kept = new SceneObject("kept");
        SceneObject.KeepAcrossSceneLoads(kept);
        var child = new SceneObject("kept child");
        // The child is never marked itself; it survives because its parent is kept.
        child.Transform.SetParent(kept.Transform);

        Engine.Scenes.Load("menu");

        Assert.Equal(("menu", 1), (Engine.Scenes.ActiveScene.Name, Engine.Scenes.ActiveScene.BuildIndex));
        Assert.Null(SceneObject.Find("boot object"));
        Assert.NotNull(SceneObject.Find("menu object"));
        Assert.False(kept.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.True(child.IsKept);
    }

    [Fact]
    public void A_load_asked_during_a_frame_happens_at_its_end()
    {
        var loader = new SceneObject("loader").AddComponent<Loader>();
        Engine.Step(0.1f);
        bool? menuExistedDuringFrame = null;
        loader.Act = () =>
        {
            Engine.Scenes.Load(1);
            // Looked up in the same Update as the request, when the menu object must not exist
            // yet.
            menuExistedDuringFrame = SceneObject.Find("menu object") is not null;
        };

        Engine.Step(0.1f);

        Assert.False(menuExistedDuringFrame);
        Assert.NotNull(SceneObject.Find("menu object"));
        Assert.True(loader.IsDestroyed);
    }

    /// <summary>
    /// With two scenes the valid indexes are 0 and 1, so these values miss on either side.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void An_unknown_scene_is_refused(int index) => Assert.False(Engine.Scenes.Load(index));

    private sealed class Loader : Behaviour
    {
        public Action? Act { get; set; }

        protected override void Update()
        {
            Act?.Invoke();
            // Cleared after running, so the load is asked for once.
            Act = null;
        }
    }
}
