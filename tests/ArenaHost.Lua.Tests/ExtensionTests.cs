/*
 * Checks that static extension classes become methods on bound host objects. The constructor
 * registers WidgetExt for the inherited environment; one test uses its own to control the order of
 * registration.
 */
namespace ArenaHost.Lua.Tests;

public class ExtensionTests : LuaTestBase
{
    public ExtensionTests() => Lua.AddExtensionMethods(typeof(Arena.Fixtures.WidgetExt));

    [Fact]
    public void ExtensionMethodsAreMethodsOfTheExtendedObjects()
    {
        Assert.Equal("w1", Run("local w = Arena.Fixtures.Widget() w:Rename('w1') return w.Name"));
        Assert.Equal("b2!", Run("local b = Arena.Fixtures.Button() return b:Rename('b2', '!')"));
    }

    [Fact]
    public void TheMostSpecificExtendedTypeWins()
    {
        // The first word tells which overload ran; the second is Name, whose default "widget"
        // Button inherits.
        Assert.Equal("widget widget", Run("return Arena.Fixtures.Widget():Describe()"));
        Assert.Equal("button widget", Run("return Arena.Fixtures.Button():Describe()"));
    }

    /// <summary>
    /// The script passes the exposed type itself as an argument, and it becomes T.
    /// </summary>
    [Fact]
    public void GenericExtensionTakesATypeArgument() =>
        Assert.IsType<Arena.Fixtures.Counter>(Run("return Arena.Fixtures.Widget():AddPart(Arena.Fixtures.Counter)"));

    [Fact]
    public void ExtensionsAddedLaterReachTypesAlreadyBound()
    {
        var env = new LuaEnvironment();
        env.ExposeAssembly(typeof(Arena.Fixtures.Widget).Assembly);
        // This use binds Widget and looks Describe up without success before the extensions exist,
        // so a remembered miss would make the later call fail.
        env.DoString("w = Arena.Fixtures.Widget() ok = pcall(function() return w:Describe() end)");
        env.AddExtensionMethods(typeof(Arena.Fixtures.WidgetExt));

        Assert.Equal(["widget widget"], env.DoString("return w:Describe()"));
        env.Dispose();
    }

    [Fact]
    public void NonStaticClassIsRefused() =>
        Assert.Throws<ArgumentException>(() => Lua.AddExtensionMethods(typeof(Arena.Fixtures.Widget)));
}
