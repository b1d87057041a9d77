/*
 * Tests the bundle functions that Lua scripts call, with scripts that run in the real host. Main
 * starts the manifest load, and its callback issues the instantiate and preload requests, so these
 * start after the manager is ready. The callbacks append lines to the global table "calls", which
 * the test polls while stepping frames and then compares.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Lua;
using Core.Resource;

namespace ArenaHost.Host.Tests.Resources;

/// <summary>The scripts' side of the bundle manager: real scripts, callbacks by global name and as functions.</summary>
public sealed class ResourceWaperTests : BundleTest
{
    /// <summary>
    /// A callback is a global function's name or a function value. With an extra argument it
    /// receives instance, argument and bundle name; without one, instance and bundle name.
    /// </summary>
    private const string Script = """
        calls = {}
        function Main()
            ResourceWaper.init("android", "role_mf", "OnRoles")
        end
        function OnRoles(mfName)
            table.insert(calls, "init " .. mfName)
            ResourceWaper.Instantiate("role/hero.ab", "Hero", "OnHero", { slot = 3 })
            ResourceWaper.Instantiate("role/hero.ab", "Missing", function(instance, abName)
                table.insert(calls, "missing " .. tostring(IsNull(instance)) .. " " .. abName)
            end)
            ResourceWaper.PreLoadAB("role/rival.ab", "OnPreloaded")
            ResourceWaper.PreLoadAB("role/rival.ab", "NoSuchFunction")
        end
        function OnHero(instance, arg, abName)
            hero = instance
            table.insert(calls, "hero " .. instance.Name .. " " .. arg.slot .. " " .. abName)
        end
        function OnPreloaded(path)
            table.insert(calls, "preloaded " .. path)
        end
        """;

    [Fact]
    public void Scripts_get_instances_and_paths_through_named_functions_and_script_functions()
    {
        StartScripts(("main.lua", Script));

        // Four lines are expected: init, hero, missing and preloaded. "NoSuchFunction" names no
        // global, so that request adds none.
        StepUntil(() => Calls().Length == 4);

        var calls = Calls();
        Assert.Equal("init role_mf", calls[0]);
        // The filter keeps the order of arrival, so hero must come before missing. The preload may
        // land between them and is checked by itself.
        Assert.Equal(["hero Knight(Clone) 3 role/hero.ab", "missing true role/hero.ab"], calls.Where(c => c.StartsWith("hero", StringComparison.Ordinal) || c.StartsWith("missing", StringComparison.Ordinal)));
        Assert.Contains("preloaded android/role/rival.ab", calls);
        Assert.IsType<SceneObject>(Global("hero"));
    }

    [Fact]
    public void A_script_callback_that_fails_is_logged_and_stops_nothing()
    {
        // The first callback raises an error, and the second init must still reach Later.
        StartScripts(("main.lua", """
            function Main()
                ResourceWaper.init("android", "role_mf", function() error("broken callback") end)
                ResourceWaper.init("android", "role_mf", "Later")
            end
            function Later() later = true end
            """));

        StepUntil(() => Global("later") is true);

        Assert.Equal(true, Global("later"));
        Assert.True(Logs.Contains("broken callback", LogLevel.Error));
    }

    [Fact]
    public void Scripts_unload_through_the_wrapper()
    {
        InitRoles();
        LoadPrefabs(Hero, "Hero");

        Assert.True(ResourceWaper.UnloadAssetBundle(Hero, true));
        // The first call has removed the bundle, so the same request now finds nothing to unload.
        Assert.False(ResourceWaper.UnloadAssetBundle(Hero, true));
    }

    private string[] Calls()
    {
        var table = (LuaTable)Global("calls")!;
        // Lua lists start at 1, hence the range from 1 to Length.
        return Enumerable.Range(1, (int)table.Length).Select(i => (string)table[i]!).ToArray();
    }
}
