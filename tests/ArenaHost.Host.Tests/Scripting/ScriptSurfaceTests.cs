/*
 * Checks what Lua scripts can reach of the .NET side, by running small chunks in the environment
 * of LuaEnvSingleton. Plumbing types must come back as nil, while the types listed in
 * ScriptSurface.Types must resolve by name. The Lua environment held by CsMain is a case between
 * the two: scripts see the object, but the members tried on it are refused.
 */
using ArenaHost.Lua;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Scripting;

public sealed class ScriptSurfaceTests : HostTest
{
    /// <summary>
    /// The chunk walks the dotted name from _G one part at a time and returns true at the first
    /// nil. Indexing the whole path in one go would raise an error wherever a namespace in the
    /// middle is absent.
    /// </summary>
    [Theory]
    [InlineData("ArenaHost.Engine.GameEngine")]
    [InlineData("ArenaHost.Engine.EngineSystem")]
    [InlineData("ArenaHost.Engine.Logging.Log")]
    [InlineData("ArenaHost.Engine.Logging.FileLogSink")]
    [InlineData("ArenaHost.Engine.Web.HttpTransport")]
    [InlineData("ArenaHost.Engine.Web.WebDownload")]
    [InlineData("ArenaHost.Engine.UI.UISystem")]
    [InlineData("ArenaHost.Engine.Platform.HeadlessRunner")]
    [InlineData("ArenaHost.Host.BuildSettings")]
    [InlineData("LuaEnvSingleton")]
    public void Plumbing_is_out_of_reach(string name) =>
        Assert.Equal(true, LuaEnvSingleton.Instance.DoString(
            $"local t = _G for part in ('{name}'):gmatch('[^.]+') do t = t[part] if t == nil then return true end end return false")[0]);

    [Theory]
    [InlineData("CsMain.Instance.luaEnv:Dispose()", "Dispose")]
    [InlineData("CsMain.Instance.luaEnv:DoString('return 1')", "DoString")]
    [InlineData("CsMain.Instance.luaEnv:ExposeTypes(nil)", "ExposeTypes")]
    [InlineData("CsMain.Instance.luaEnv:AddLoader(nil)", "AddLoader")]
    [InlineData("CsMain.Instance.luaEnv:GetType()", "GetType")]
    public void The_environment_in_use_is_held_but_out_of_reach(string chunk, string member)
    {
        // The environment that runs the chunk is also the one the host holds, so a call that got
        // through would act on an environment in use.
        var env = CsMain.Instance.luaEnv = LuaEnvSingleton.Instance;
        var e = Assert.Throws<LuaScriptException>(() => env.DoString(chunk));
        Assert.Contains($"has no member '{member}'", e.LuaMessage);
        // Shows that the errors came from the member lookup and not from a nil luaEnv, and that
        // the environment still runs chunks afterwards.
        Assert.Equal(true, env.DoString("return CsMain.Instance.luaEnv ~= nil")[0]);
        Assert.False(env.IsDisposed);
    }

    /// <summary>
    /// ChangeType brings the Lua result to the type of the expected value, so the comparison does
    /// not hang on which numeric type came back.
    /// </summary>
    [Theory]
    [InlineData("return ArenaHost.Engine.Core.SceneObject('probe').Name", "probe")]
    [InlineData("return System.Numerics.Vector3(1, 2, 3).Z", 3.0)]
    [InlineData("return ArenaHost.Engine.Maths.Color(1, 0.5, 0).G", 0.5)]
    [InlineData("return Define.PLAT", "android")]
    [InlineData("return ArenaHost.Engine.Timing.Time.FrameCount", 0L)]
    public void Script_facing_types_are_reachable(string chunk, object expected) =>
        Assert.Equal(expected, Convert.ChangeType(LuaEnvSingleton.Instance.DoString(chunk)[0], expected.GetType()));

    [Fact]
    public void Every_listed_type_is_reachable_by_its_full_name()
    {
        var env = LuaEnvSingleton.Instance;
        // Open generic types and nested types are left out because their FullName holds a backtick
        // or a plus sign, which cannot be written as a Lua field path.
        foreach (var type in ScriptSurface.Types.Where(t => !t.IsGenericTypeDefinition && !t.IsNested))
            Assert.True(env.DoString($"return {type.FullName} ~= nil")[0] is true, type.FullName);
    }
}
