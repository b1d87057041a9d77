/*
 * Checks that TriggerHandler passes 2D trigger contacts on to script functions named by its string
 * fields. The constructor defines Lua functions that write each contact into a global table, Zone
 * builds a trigger box carrying the handler, and Touch walks a tagged runner through it frame by
 * frame. Heard then reads the table back as one string, so kind, order and number of contacts are
 * compared together. A function that raises an error has to end up in the log.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Physics;
using ArenaHost.Host.Tests.Support;
using oru.ExComponent;

namespace ArenaHost.Host.Tests.Battle;

public sealed class TriggerHandlerTests : HostTest
{
    /// <summary>
    /// Assigning a fresh table to heard clears what an earlier test left in the shared Lua
    /// environment. Noted returns a function that remembers its kind, so the three handlers differ
    /// only in the word they write.
    /// </summary>
    public TriggerHandlerTests() => LuaEnvSingleton.Instance.DoString("""
        heard = {}
        function Noted(kind) return function(other) heard[#heard + 1] = kind .. ' ' .. other.Name end end
        Entered, Stayed, Left = Noted('enter'), Noted('stay'), Noted('exit')
        function Broken() error('the script broke') end
        """);

    [Theory]
    [InlineData("hero", "hero", "Entered", "enter runner|stay runner|exit runner")]
    [InlineData("hero", "Hero", "Entered", "")] // the tag must match exactly
    [InlineData("_", "Untagged", "Entered", "")]
    [InlineData("hero", "hero", "", "stay runner|exit runner")] // no function for entering
    public void Contacts_with_the_target_tag_reach_the_named_functions(string targetTag, string otherTag, string onEnter, string expected)
    {
        var handler = Zone();
        (handler.targetTag, handler.onTriggerEnter2D, handler.onTriggerStay2D, handler.onTriggerExit2D) = (targetTag, onEnter, "Stayed", "Left");

        Touch(otherTag);

        Assert.Equal(expected, Heard());
    }

    [Fact]
    public void A_failing_function_is_logged()
    {
        var handler = Zone();
        (handler.targetTag, handler.onTriggerEnter2D) = ("hero", "Broken");

        Touch("hero");

        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("TriggerHandler: a script callback failed:", StringComparison.Ordinal));
    }

    private static TriggerHandler Zone()
    {
        var zone = new SceneObject("zone");
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        return zone.AddComponent<TriggerHandler>();
    }

    // A runner of the tag steps in, stays a step, and steps out again.
    private void Touch(string tag)
    {
        var runner = new SceneObject("runner") { Tag = tag };
        runner.Transform.Position = new Vector3(5, 0, 0);
        runner.AddComponent<CircleCollider2D>();
        // The frame counts decide the expected text. One frame outside gives physics a starting
        // position, the two frames at the centre give one enter and one stay, and the last frame
        // away gives the exit. Another frame inside would add a second stay.
        Step(deltaTime: 0.02f);
        runner.Transform.Position = Vector3.Zero;
        Step(2, 0.02f);
        runner.Transform.Position = new Vector3(5, 0, 0);
        Step(deltaTime: 0.02f);
    }

    /// <summary>
    /// Joining an empty table gives an empty string, which is what the rows with a wrong or
    /// untagged runner expect.
    /// </summary>
    private static string Heard() => (string)LuaEnvSingleton.Instance.DoString("return table.concat(heard, '|')")[0]!;
}
