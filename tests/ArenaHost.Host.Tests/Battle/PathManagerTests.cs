using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Host.Tests.Support;
using PathFinder;

namespace ArenaHost.Host.Tests.Battle;

/// <summary>Scripts ask the path manager for a path on the scene's map and walk it a step at a time.</summary>
public sealed class PathManagerTests : ScriptHostTest
{
    private const string Walker = """
        local PathManager = PathFinder.PathManager
        function Walk(x, z, tx, tz)
          steps = {}
          local manager = PathManager.Instance
          for _ = 1, 20 do
            manager:findPath(x, z, tx, tz)
            local next = manager:nextPos()
            if not manager:isWalkable(math.floor(next.X / 2), math.floor(next.Y / 2)) then error("stepped into a wall") end
            if next.X < 0 then break end
            steps[#steps + 1] = string.format("%g,%g", next.X, next.Y)
            x, z = next.X, next.Y
          end
        end
        function Main() end
        """;

    [Fact]
    public void A_script_walks_around_a_wall_with_nextPos_to_the_cell_beside_the_target()
    {
        MapInfo map = new SceneObject("map").AddComponent<MapInfo>();
        map.LoadByCfg("""{ "mapGridX": "8", "mapGridY": "8", "mapGridSize": "2", "unableGrids": ["18", "19", "20", "21"] }""");
        new SceneObject("paths").AddComponent<PathManager>();
        StartScripts(("main.lua", Walker));

        Env.CallGlobal("Walk", 1.0, 9.0, 13.0, 9.0);

        var steps = Assert.IsType<ArenaHost.Lua.LuaTable>(Global("steps"));
        // Around the wall of column 2 to the cell beside the target: a path of two points has no next step.
        Assert.True(steps.Length >= 6, $"{steps.Length} steps");
        Assert.Equal("11,9", steps[steps.Length]);
    }

    [Fact]
    public void Without_a_map_the_manager_answers_the_end_marker()
    {
        var manager = new SceneObject("paths").AddComponent<PathManager>();
        manager.findPath(0, 0, 10, 10);
        Assert.Equal(new Vector3(-1, -1, 0), manager.nextPos());
        Assert.True(manager.isWalkable(3, 3));
    }
}
