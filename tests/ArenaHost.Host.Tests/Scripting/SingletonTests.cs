/*
 * Exercises the singleton base classes of Core, KAVO and QX, and DontDestroyManager. The
 * component-based ones are created on demand, and they differ over a second instance: the
 * persistent and the scene singleton destroy the newcomer, while the QX component lets the
 * newcomer take over. Tests of destruction call Step before asserting, so that a frame has passed.
 * The private classes at the end give each base a concrete type to work with.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Scripting;

public sealed class SingletonTests : HostTest
{
    [Fact]
    public void A_persistent_singleton_is_created_on_demand_and_kept_across_scene_loads()
    {
        // The scene is built empty, so an object found after the load was carried over from
        // before.
        Engine.Scenes.Add("next", _ => { });

        var first = PersistentThing.Instance;
        Engine.Scenes.Load("next");

        Assert.Equal("_sm_dont_PersistentThing", first.Name);
        Assert.True(first.SceneObject.IsKept);
        Assert.Same(first, PersistentThing.Instance);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void A_persistent_singleton_already_in_the_scene_is_found()
    {
        var placed = new SceneObject("placed").AddComponent<PersistentThing>();

        Assert.Same(placed, PersistentThing.Instance);
        // A component placed by hand is marked as kept too, not just one made on demand.
        Assert.True(placed.SceneObject.IsKept);
    }

    [Fact]
    public void A_second_persistent_singleton_loses_its_scene_object()
    {
        // Order decides the winner: the component added first holds the instance, and the second
        // one has to go.
        var first = new SceneObject("first").AddComponent<PersistentThing>();
        var second = new SceneObject("second").AddComponent<PersistentThing>();
        Step();

        Assert.Same(first, PersistentThing.Instance);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.True(second.SceneObject.IsDestroyed);
    }

    [Fact]
    public void ClearInfo_says_which_singleton_it_is()
    {
        PersistentThing.Instance.clearInfo();

        Assert.True(Logs.Contains("PersistentSingleton virtual clearInfo: _sm_dont_PersistentThing", LogLevel.Info));
    }

    [Fact]
    public void A_scene_singleton_is_named_by_its_type_and_not_kept()
    {
        // Unlike the persistent kind, the created object carries the bare type name without a
        // prefix, and a scene load may take it.
        var created = SceneThing.Instance;

        Assert.Equal("SceneThing", created.Name);
        Assert.False(created.SceneObject.IsKept);
        Assert.Same(created, SceneThing.Instance);
    }

    [Fact]
    public void A_second_scene_singleton_is_destroyed_with_a_warning()
    {
        var first = new SceneObject("first").AddComponent<SceneThing>();
        var second = new SceneObject("second").AddComponent<SceneThing>();
        Step();

        Assert.Same(first, SceneThing.Instance);
        Assert.True(second.IsDestroyed);
        Assert.True(second.SceneObject.IsDestroyed);
        // The spelling is that of the logged message and has to stay in step with it.
        Assert.True(Logs.Contains("has instance destory SceneThing", LogLevel.Warning));
    }

    [Fact]
    public void Singletons_of_an_engine_that_ended_are_made_afresh()
    {
        var old = PersistentThing.Instance;
        // The static reference outlives the engine that owned the object, so Instance must notice
        // this and not hand out the old one. The new engine gives the fresh singleton somewhere to
        // live.
        Engine.Dispose();
        using var next = new ArenaHost.Engine.GameEngine();

        Assert.NotSame(old, PersistentThing.Instance);
        Assert.False(PersistentThing.Instance.IsDestroyed);
    }

    [Fact]
    public void Plain_singletons_are_made_once_by_their_constructor()
    {
        Assert.Same(PlainThing.Instance, PlainThing.Instance);
        Assert.Same(KitThing.Instance, KitThing.Instance);
        // The interface is checked as well, since code may handle such singletons without knowing
        // their type.
        Assert.IsAssignableFrom<KAVO.ISingleton>(PlainThing.Instance);
    }

    [Fact]
    public void A_kit_component_singleton_is_found_or_created_and_the_last_created_wins()
    {
        var created = KitComponent.Instance;
        // The expected name is taken from an unnamed SceneObject, so the test follows the engine's
        // default name instead of spelling it out.
        Assert.Equal(new SceneObject().Name, created.Name);

        // Adding a second component moves Instance over to it but leaves the earlier one alive, so
        // references taken before now point to a different object than Instance does.
        var later = new SceneObject("later").AddComponent<KitComponent>();

        Assert.Same(later, KitComponent.Instance);
        Assert.False(created.IsDestroyed);
    }

    [Fact]
    public void DontDestroyManager_registers_objects_but_never_itself()
    {
        var manager = DontDestroyManager.Instance;
        var go = new SceneObject("kept");

        // Registering the manager's own scene object is refused with a log line and no exception,
        // so the table below holds just the other object.
        manager.addDontObject(manager.SceneObject);
        manager.addDontObject(go);

        Assert.Equal([go], manager.dontObject.Keys);
        Assert.True(manager.dontObject[go]);
        Assert.True(Logs.Contains("your self dont add    .............................."));
        // Registering the same object twice throws, so callers must keep track of what they have
        // added.
        Assert.Throws<ArgumentException>(() => manager.addDontObject(go));
    }

    [Fact]
    public void DontDestroyManager_removes_and_destroys_objects()
    {
        var manager = DontDestroyManager.Instance;
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        manager.addDontObject(a);
        manager.addDontObject(b);

        // Removal does two things: it takes the object out of the table and destroys it. The other
        // entry stays.
        manager.removeDontObject(a);
        Step();
        Assert.True(a.IsDestroyed);
        Assert.Equal([b], manager.dontObject.Keys);

        // Clears the table, destroys what was in it and takes the manager's own scene object
        // along, so the reference held here is to a destroyed manager afterwards.
        manager.removeAll();
        Step();
        Assert.True(b.IsDestroyed);
        Assert.True(manager.SceneObject.IsDestroyed);
        Assert.Empty(manager.dontObject);
        Assert.True(Logs.Contains("++++++++++" + b));
    }

    /// <summary>
    /// Each of these types passes itself as the type argument, so the static state of its generic
    /// base belongs to it alone and the tests of one type do not disturb another.
    /// </summary>
    private sealed class PersistentThing : Core.PersistentSingleton<PersistentThing>;

    private sealed class SceneThing : KAVO.SingletonMonoBehavior<SceneThing>;

    private sealed class PlainThing : KAVO.Singleton<PlainThing>;

    private sealed class KitThing : QX.SingletonClass<KitThing>;

    private sealed class KitComponent : QX.Singleton<KitComponent>;
}
