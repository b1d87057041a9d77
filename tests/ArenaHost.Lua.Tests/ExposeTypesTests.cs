/*
 * Checks that exposing the single type Vector3 makes neither its neighbours nor other System
 * namespaces reachable.
 */
using System.Numerics;

namespace ArenaHost.Lua.Tests;

public class ExposeTypesTests : LuaTestBase
{
    public ExposeTypesTests() => Lua.ExposeTypes(typeof(Vector3));

    [Fact]
    public void A_chosen_type_is_reachable_without_the_rest_of_its_assembly()
    {
        // Y is a float, so the result is converted before the comparison.
        Assert.Equal(2.5, Convert.ToDouble(Run("return System.Numerics.Vector3(1, 2.5, 3).Y")));
        Assert.Null(Run("return System.Numerics.Vector2"));
        Assert.Null(Run("return System.IO"));
    }
}
