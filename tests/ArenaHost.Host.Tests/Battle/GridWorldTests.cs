/*
 * Checks GridWorld, which maps positions to cells, packs each cell into an int key and records
 * which object or obstacle holds it. An object is registered through Place, claims cells with
 * CoverGrids, and is then moved or removed. gridToTransMap (cell to object id) and transToGridMap
 * (object to cells) describe the same claims from two sides, so the tests look at both. xUnit
 * builds a new instance for each test, so no claims carry over.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Host.Tests.Support;
using Assets.XScript.KAVO.BattleGrid;

namespace ArenaHost.Host.Tests.Battle;

public sealed class GridWorldTests : HostTest
{
    private readonly GridWorld world = new(1, 0.5f);

    /// <summary>
    /// The low 14 bits hold |gz| and 0x4000 marks a negative gz; |gx| is multiplied by 32768 and
    /// 0x20000000 marks a negative gx. For (-3, 5) that is 0x20000000 + 0x18000 + 5 = 0x20018005.
    /// </summary>
    [Theory]
    [InlineData(-3, 5, 0x20018005)]
    [InlineData(0, 0, 0)]
    [InlineData(3, -5, 3 * 32768 + 0x4000 + 5)]
    [InlineData(-1, -1, 0x20000000 + 32768 + 0x4000 + 1)]
    [InlineData(16383, -16383, 16383 * 32768 + 0x4000 + 16383)]
    [InlineData(-16383, 16383, 0x20000000 + 16383 * 32768 + 16383)]
    public void Cell_keys_encode_and_decode_both_signs(int gx, int gz, int key)
    {
        Assert.Equal(key, world.CalcGridKey(gx, gz));
        Assert.Equal(gx, world.CalcCoorX(key));
        Assert.Equal(gz, world.CalcCoorZ(key));
    }

    /// <summary>
    /// A magnitude of 16384 would run into a sign bit: as gz it equals 0x4000, and as gx times
    /// 32768 it equals 0x20000000. int.MinValue has no positive counterpart, yet must raise this
    /// same exception type.
    /// </summary>
    [Theory]
    [InlineData(16384, 0)]
    [InlineData(0, -16384)]
    [InlineData(int.MinValue, 0)]
    public void Cells_beyond_the_key_range_are_refused(int gx, int gz) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => world.CalcGridKey(gx, gz));

    /// <summary>
    /// Cells are floored, not truncated: -0.1 belongs to cell -1. Truncation would give 0 and make
    /// the cell at the origin twice as wide.
    /// </summary>
    [Theory]
    [InlineData(1, -0.1f, -1)]
    [InlineData(1, 0f, 0)]
    [InlineData(1, 0.999f, 0)]
    [InlineData(1, 1f, 1)]
    [InlineData(2, 3.9f, 1)]
    [InlineData(2, -4f, -2)]
    public void Positions_floor_to_cells(float size, float position, int cell)
    {
        var grid = new GridWorld(size, 0);
        Assert.Equal(cell, grid.CalcGridX(position));
        Assert.Equal(cell, grid.CalcGridZ(position));
    }

    [Fact]
    public void A_cell_centre_stands_at_the_height_given()
    {
        var grid = new GridWorld(2, 0.5f);
        // The centre is (cell + 0.5) * size, so x = -0.5 * 2 = -1 and z = 2.5 * 2 = 5; the height
        // comes from the constructor.
        Assert.Equal(new Vector3(-1, 0.5f, 5), grid.CalckGridWorldPos(-1, 2));
    }

    /// <summary>
    /// From size 2 up, the first column is 1 - size / 2 in integer division: size 5 starts at -1
    /// and ends at 3. Sizes 1 to 3 start at the unit's own cell, so size 3 reaches only towards
    /// higher columns.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(3, 0, 2)]
    [InlineData(4, -1, 2)]
    [InlineData(5, -1, 3)]
    [InlineData(6, -2, 3)]
    [InlineData(7, -2, 4)]
    [InlineData(8, -3, 4)]
    public void A_footprint_spans_its_size_around_the_centre_cell(int size, int first, int last)
    {
        Transform unit = Place("unit", 10.5f, -4.5f, size, 1);
        int[] columns = world.CalcCoverGrids(unit).Select(world.CalcCoorX).Distinct().Order().ToArray();
        Assert.Equal(Enumerable.Range(10 + first, last - first + 1), columns);
        // A z of -4.5 floors to row -5, and a depth of 1 keeps the footprint in that row.
        Assert.All(world.CalcCoverGrids(unit), key => Assert.Equal(-5, world.CalcCoorZ(key)));
    }

    [Fact]
    public void A_claim_takes_only_free_cells_and_waits_for_the_next_cover_when_one_frees()
    {
        Transform first = Place("first", 0.5f, 0.5f, 1, 1);
        world.CoverGrids(first);
        world.SetGridObstacle(2, 0);
        Transform wide = Place("wide", 1.5f, 0.5f, 3, 1);
        world.CoverGrids(wide);

        // The footprint is columns 1 to 3; column 2 is an obstacle, so the claim is partial
        // instead of failing.
        Assert.Equal([world.CalcGridKey(1, 0), world.CalcGridKey(3, 0)], world.transToGridMap[wide].Order());
        world.RmvTransConfig(first);
        world.ClrGridObstacle(2, 0);
        // From 1.5 to 1.7 the object stays in column 1, and such a move does not claim again, even
        // though column 2 is now free.
        world.MoveTrans(wide, new Vector3(0.2f, 0, 0));
        Assert.False(world.gridToTransMap.ContainsKey(world.CalcGridKey(2, 0)));
        Assert.False(world.gridToTransMap.ContainsKey(world.CalcGridKey(0, 0)));
        Assert.Equal(2, world.transToGridMap[wide].Count);

        world.CoverGrids(wide);
        Assert.Equal(3, world.transToGridMap[wide].Count);
    }

    /// <summary>
    /// A unit's claim outranks an obstacle: setting one on its cell changes nothing, and clearing
    /// must not release the unit's hold.
    /// </summary>
    [Fact]
    public void Obstacles_never_take_or_free_a_covered_cell()
    {
        Transform unit = Place("unit", 0.5f, 0.5f, 1, 1);
        world.CoverGrids(unit);
        world.SetGridObstacle(0, 0);
        world.ClrGridObstacle(0, 0);
        Assert.Equal(world.transConfig[unit].transId, world.gridToTransMap[world.CalcGridKey(0, 0)]);

        world.SetGridObstacle(new Vector3(-2.5f, 0, 3.2f));
        Assert.Equal([world.CalcGridKey(-3, 3)], world.GetAllObstacles());
        // Excepting a unit lifts only that unit's own claim, so an obstacle still blocks the cell.
        Assert.False(world.IsGridEmpty(-3, 3, [unit]));
        world.ClrGridObstacle(-3, 3);
        Assert.Empty(world.GetAllObstacles());
    }

    [Fact]
    public void Moving_within_a_cell_keeps_the_claim_and_crossing_moves_it()
    {
        Transform unit = Place("unit", 0.2f, 0.5f, 2, 1);
        world.CoverGrids(unit);
        HashSet<int> before = world.transToGridMap[unit];
        world.MoveTrans(unit, new Vector3(0.5f, 0, 0));
        Assert.Equal([world.CalcGridKey(0, 0), world.CalcGridKey(1, 0)], before.Order());

        // The argument is an offset, not a target: 0.2 + 0.5 + 1 = 1.7. Column 1 is in both the
        // old and new footprint and must still be held after the move.
        world.MoveTrans(unit, new Vector3(1, 0, 0));
        Assert.Equal([world.CalcGridKey(1, 0), world.CalcGridKey(2, 0)], world.transToGridMap[unit].Order());
        Assert.False(world.gridToTransMap.ContainsKey(world.CalcGridKey(0, 0)));
        Assert.Equal(new Vector3(1.7f, 0, 0.5f), unit.Position);
    }

    [Fact]
    public void A_cell_is_empty_for_the_objects_excepted()
    {
        Transform a = Place("a", 0.5f, 0.5f, 1, 1), b = Place("b", 1.5f, 0.5f, 1, 1);
        world.CoverGrids(a);
        world.CoverGrids(b);
        Assert.False(world.IsGridEmpty(0, 0, [b]));
        Assert.True(world.IsGridEmpty(0, 0, [b, a]));
        Assert.True(world.IsGridEmpty(5, 5, []));
        Transform stranger = new SceneObject("stranger").Transform;
        // An exception that was never registered is an error here, not an entry to be ignored.
        Assert.Throws<InvalidOperationException>(() => world.IsGridEmpty(0, 0, [stranger]));
    }

    [Fact]
    public void Registering_twice_is_an_error_and_removing_frees_every_cell()
    {
        Transform unit = Place("unit", 0.5f, 0.5f, 2, 2);
        Assert.Throws<InvalidOperationException>(() => world.AddTransConfig(unit, 1, 1));
        world.CoverGrids(unit);
        world.RmvTransConfig(unit);
        Assert.Empty(world.gridToTransMap);
        Assert.Empty(world.transToGridMap);
        // A second removal finds nothing registered and does nothing.
        world.RmvTransConfig(unit);
        Assert.Equal(2, world.NewTransId());
    }

    /// <summary>
    /// Only registers the object; it holds no cells until the test calls CoverGrids.
    /// </summary>
    private Transform Place(string name, float x, float z, int xSize, int zSize)
    {
        Transform trans = new SceneObject(name).Transform;
        trans.Position = new Vector3(x, 0, z);
        world.AddTransConfig(trans, xSize, zSize);
        return trans;
    }
}
