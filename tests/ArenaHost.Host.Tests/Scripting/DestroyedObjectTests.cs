/*
 * Runs one misuse of a destroyed object per case and expects a Lua error that names the object.
 * The script keeps both the object and its transform in globals, so the check covers a component
 * reached directly as well as through its owner.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Host.Tests.Support;
using ArenaHost.Lua;

namespace ArenaHost.Host.Tests.Scripting;

/// <summary>Scripts keep references to engine objects the engine has destroyed; none of them may bring one back.</summary>
public sealed class DestroyedObjectTests : ScriptHostTest
{
    [Theory]
    [InlineData("dead.Name = 'renamed'")]
    [InlineData("dead:AddComponent(ArenaHost.Engine.Core.Transform)")]
    [InlineData("dead.Transform:SetParent(live.Transform)")]
    [InlineData("transform:SetParent(live.Transform)")]
    public void UsingADestroyedObjectIsAnErrorNamingIt(string use)
    {
        StartScripts(("main.lua", """
            dead = ArenaHost.Engine.Core.SceneObject('hero')
            transform = dead.Transform
            live = ArenaHost.Engine.Core.SceneObject('camp')
            ArenaHost.Engine.Core.EngineObject.Destroy(dead)
            """));
        // The step lets the engine carry out the destruction before the script uses the object.
        Engine.Step(0.016f);

        var e = Assert.Throws<LuaScriptException>(() => Env.DoString(use));

        Assert.Contains("was destroyed and cannot be used", e.LuaMessage);
        Assert.Contains("hero", e.LuaMessage);
        // No children means that the failed SetParent calls left the live object unchanged.
        Assert.Equal(0, ((SceneObject)Global("live")!).Transform.ChildCount);
        Assert.Equal(true, Env.DoString("return IsNull(dead) and IsNull(transform)")[0]);
    }
}
