/*
 * Pins down how the object pools count, grow, recycle and die. A pool is made by InitPool, or by
 * the first GetObjectFromPool with a size above zero, and is then found by name in poolDict.
 * Taking moves an object from availableObjStack into use and raises objectsInUse; returning does
 * the reverse and parks the object, inactive, under the pool's root. The tests read these fields
 * directly, because the numbers themselves are the behaviour to keep.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Templates;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Resources;

/// <summary>Object pools: the reserve model, growth by inflation type, recycling by identity, returns and destruction.</summary>
public sealed class PoolTests : HostTest
{
    private readonly Template spark = Template.Parse("Spark", """{ "name": "Spark" }""")!;

    private static EzResourceManager Pools => EzResourceManager.Instance;

    [Fact]
    public void A_pool_of_size_zero_holds_two_idle_objects_under_its_root()
    {
        Pools.InitPool("fx", 0, spark, PoolInflationType.INCREMENT);

        var pool = Pools.poolDict["fx"];
        Assert.Equal(2, pool.availableObjStack.Count);
        Assert.Equal("fxPool", pool.rootObj.Name);
        Assert.Same(Pools.SceneObject.Transform, pool.rootObj.Transform.Parent);
        // Idle copies carry the pool's name and not the template's "Spark", are inactive, and are
        // marked isPooled.
        Assert.All(pool.availableObjStack, po => Assert.Equal(("fx", false, true, pool.rootObj.Transform), (po.SceneObject.Name, po.SceneObject.ActiveSelf, po.isPooled, po.SceneObject.Transform.Parent)));
        Assert.Equal("EzResourceManager", Pools.SceneObject.Name);
        Assert.True(Pools.SceneObject.IsKept);
    }

    /// <summary>
    /// A pool grows when a take finds a single idle object. INCREMENT adds one; DOUBLE adds as many
    /// as are idle and in use together. For DOUBLE with size 2 the pool starts with 3 idle: two
    /// takes leave 1, the third adds 1 + 2 = 3 and takes one, leaving 3, and the sixth adds 1 + 5 =
    /// 6, leaving 6.
    /// </summary>
    [Theory]
    [InlineData(PoolInflationType.INCREMENT, 2, new[] { 2, 1, 1, 1, 1, 1 })]
    [InlineData(PoolInflationType.DOUBLE, 2, new[] { 2, 1, 3, 2, 1, 6 })]
    [InlineData(PoolInflationType.INCREMENT, 0, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(PoolInflationType.DOUBLE, 0, new[] { 1, 2, 1, 4, 3, 2 })]
    public void Taking_beyond_the_size_grows_the_pool_and_never_empties_it(PoolInflationType type, int size, int[] idleAfterEachTake)
    {
        Pools.InitPool("fx", size, spark, type);
        var pool = Pools.poolDict["fx"];

        var idle = new List<int>();
        var taken = new HashSet<SceneObject>();
        foreach (var _ in idleAfterEachTake)
        {
            taken.Add(Pools.GetObjectFromPool("fx", spark, true, 0)!);
            idle.Add(pool.availableObjStack.Count);
        }

        Assert.Equal(idleAfterEachTake, idle);
        // The set drops repeats, so an equal count proves that no object was handed out twice.
        Assert.Equal(idleAfterEachTake.Length, taken.Count);
        Assert.Equal(idleAfterEachTake.Length, pool.objectsInUse);
        Assert.All(taken, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void Doubling_with_one_idle_and_three_in_use_makes_four_copies()
    {
        Pools.InitPool("fx", 0, spark, PoolInflationType.DOUBLE);
        var pool = Pools.poolDict["fx"];
        // Sets up the state by hand: of the two idle objects one is popped, and three count as in
        // use. The take adds 1 + 3 = 4 copies and removes one object, so 1 + 4 - 1 = 4 stay idle.
        pool.objectsInUse = 3;
        pool.availableObjStack.Pop();

        Pools.GetObjectFromPool("fx", spark, false, 0);

        Assert.Equal(4, pool.availableObjStack.Count);
    }

    [Fact]
    public void A_returned_object_comes_back_as_the_same_object_with_its_state_reset()
    {
        var holder = new SceneObject("Holder");
        // No InitPool is needed: the last argument, 1, is the size with which a missing pool is
        // made.
        var first = Pools.GetObjectFromPool("fx", spark, true, 1)!;
        // Renames and moves the object as a user might; the return has to undo both.
        first.Name = "used";
        first.Transform.SetParent(holder.Transform);

        Pools.ReturnTransformToPool(first.Transform);
        var pool = Pools.poolDict["fx"];
        Assert.Equal(("fx", false, pool.rootObj.Transform, true), (first.Name, first.ActiveSelf, first.Transform.Parent, first.GetComponent<PoolObject>()!.isPooled));
        var again = Pools.GetObjectFromPool("fx", spark, false, 0)!;

        // The stack is last in, first out, so the object just returned is the next one taken.
        Assert.Same(first, again);
        Assert.False(again.GetComponent<PoolObject>()!.isPooled);
        Assert.Equal(1, pool.objectsInUse);
    }

    [Fact]
    public void Returning_the_same_object_twice_counts_it_twice_and_pushes_it_once()
    {
        var taken = Pools.GetObjectFromPool("fx", spark, true, 2)!;
        var pool = Pools.poolDict["fx"];
        var idle = pool.availableObjStack.Count;

        Pools.ReturnObjectToPool(taken);
        Pools.ReturnObjectToPool(taken);

        // The count falls on both returns, from 1 to 0 to -1, while isPooled keeps the second from
        // pushing the object again. Without that check one object could be handed to two users.
        Assert.Equal(-1, pool.objectsInUse);
        Assert.Equal(idle + 1, pool.availableObjStack.Count);
    }

    [Fact]
    public void An_object_of_another_pool_is_refused_and_strangers_are_ignored()
    {
        Pools.InitPool("a", 1, spark, PoolInflationType.INCREMENT);
        Pools.InitPool("b", 1, spark, PoolInflationType.INCREMENT);
        var fromA = Pools.GetObjectFromPool("a", spark, true, 0)!;

        // Goes to pool "b" directly, with an object whose poolName is "a". The refusal must leave
        // both counts and the object's active state as they were.
        Pools.poolDict["b"].ReturnObjectToPool(fromA.GetComponent<PoolObject>()!);
        Pools.ReturnObjectToPool(new SceneObject("stranger"));
        Pools.ReturnObjectToPool(null);

        Assert.True(Logs.Contains("Trying to add object to incorrect pool a b", LogLevel.Error));
        Assert.Equal(1, Pools.poolDict["a"].objectsInUse);
        Assert.Equal(0, Pools.poolDict["b"].objectsInUse);
        Assert.True(fromA.ActiveSelf);
    }

    [Fact]
    public void A_pool_is_destroyed_only_when_nothing_is_in_use()
    {
        var taken = Pools.GetObjectFromPool("fx", spark, true, 1)!;
        var root = Pools.poolDict["fx"].rootObj;

        // An object of the pool is enough to name it; while that object is in use the answer is
        // false and the pool stays.
        Assert.False(Pools.CheckAndDestroyPool(taken));
        Assert.True(Pools.poolDict.ContainsKey("fx"));
        Pools.ReturnObjectToPool(taken);
        Assert.True(Pools.CheckAndDestroyPool(taken));
        // The frame lets the destruction finish before IsDestroyed is read. The returned object
        // goes too, as it is parked under the root.
        Step();

        Assert.False(Pools.poolDict.ContainsKey("fx"));
        Assert.True(root.IsDestroyed);
        Assert.True(taken.IsDestroyed);
    }

    [Fact]
    public void Pools_without_a_template_or_a_name_give_none()
    {
        Pools.InitPool("none", 3, null, PoolInflationType.DOUBLE);

        Assert.Null(Pools.GetObjectFromPool("none", null, true, 0));
        // Size 0 means that a missing pool is not created, so even a valid template gives null.
        Assert.Null(Pools.GetObjectFromPool("missing", spark, true, 0));
        Assert.True(Logs.Contains("[EzResourceManager] Invalide prefab name for pooling :none", LogLevel.Error));
    }

    [Fact]
    public void A_live_object_can_be_the_template()
    {
        var model = new SceneObject("Coin");
        // The model already has a PoolObject, which the copy would bring along; the pool must
        // write its own name on the copy and leave the model's alone.
        model.AddComponent<PoolObject>().poolName = "ignored";

        var coin = Pools.GetObjectFromPool("coins", model, true, 1)!;

        Assert.NotSame(model, coin);
        Assert.Equal("coins", coin.GetComponent<PoolObject>()!.poolName);
        Assert.Equal("ignored", model.GetComponent<PoolObject>()!.poolName);
    }
}
