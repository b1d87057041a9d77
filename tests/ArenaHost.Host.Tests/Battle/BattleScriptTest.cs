/*
 * Sets up the engine and the shipped Lua modules for tests of areas and minimap. The constructor
 * clears the shared registries and copies the resources before it starts the scripts, which may
 * use both from their first frame. Derived tests drive the Lua side with Run and Eval, and let
 * time pass with Frames.
 */
using ArenaHost.Host.Tests.Support;
using Core.Resource;

namespace ArenaHost.Host.Tests.Battle;

/// <summary>The shipped battle modules "oru.battle.areas" (as Areas) and "oru.battle.minimap" (as Minimap) running on the headless engine, updated every frame.</summary>
public abstract class BattleScriptTest : ScriptHostTest
{
    private const string Main = """
        Areas = require('oru.battle.areas')
        Minimap = require('oru.battle.minimap')
        function Main() end
        function OnUpdate(deltaTime)
          Areas.Update(deltaTime)
          Minimap.Update(deltaTime)
        end
        """;

    protected BattleScriptTest()
    {
        AreaRegistries.Reset();
        ShippedContent.CopyBuiltin(Engine.Paths.BuiltinResourcesPath);
        Engine.Screen.Resize(1280, 720);
        _ = ScenesManager.Instance;
        // The shipped main.lua is swapped for the small one above, so that nothing but the two
        // modules is updated each frame.
        StartScripts([.. ShippedContent.Scripts().Where(s => s.Path != "main.lua"), ("main.lua", Main)]);
    }

    public override void Dispose()
    {
        // The flag is static and would otherwise stay on after this test's engine is gone.
        SceneEffectWraper.isCheckingArea = false;
        base.Dispose();
    }

    /// <summary>
    /// Gives the first result alone; further ones are dropped.
    /// </summary>
    protected object? Eval(string expression) => Env.DoString("return " + expression)[0];

    protected void Run(string chunk) => Env.DoString(chunk);

    protected void Frames(int count) => Step(count, 1f / 60);
}
