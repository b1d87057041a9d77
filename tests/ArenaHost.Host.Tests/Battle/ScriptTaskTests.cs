/*
 * Runs one-task behaviour trees whose task, CommonAction or CommonCondition, calls a global Lua
 * function and turns its answer into a status. Define installs that function, Unit makes the
 * object carrying the two indices, and TreeOn parses and starts the tree, after which Tick
 * performs one update. The function has to be defined before the tree starts, because the task
 * keeps the one it finds then. The script's global "asked" records whether, and with what, the
 * function was called.
 */
using AI;
using ArenaHost.Engine.BehaviourTrees;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Battle;

/// <summary>The behaviour-tree tasks that ask a script function for their status.</summary>
public sealed class ScriptTaskTests : HostTest
{
    public static TheoryData<string, string, BehaviourStatus> Answers()
    {
        var data = new TheoryData<string, string, BehaviourStatus>();
        foreach (var kind in new[] { "CommonAction", "CommonCondition" })
        {
            data.Add(kind, "return 3", BehaviourStatus.Running);
            data.Add(kind, "return 2", BehaviourStatus.Success);
            data.Add(kind, "return 1", BehaviourStatus.Failure);
            data.Add(kind, "return 0", BehaviourStatus.Inactive);
            // A float with a whole value is accepted as a code, while 2.5 below is not.
            data.Add(kind, "return 2.0", BehaviourStatus.Success);
            data.Add(kind, "return 7", BehaviourStatus.Failure);
            data.Add(kind, "return -1", BehaviourStatus.Failure);
            data.Add(kind, "return 2.5", BehaviourStatus.Failure);
            data.Add(kind, "return math.maxinteger", BehaviourStatus.Failure);
            // A string is refused even though Lua itself would convert it in arithmetic.
            data.Add(kind, "return '2'", BehaviourStatus.Failure);
            data.Add(kind, "return true", BehaviourStatus.Failure);
            data.Add(kind, "return {}", BehaviourStatus.Failure);
            data.Add(kind, "return nil", BehaviourStatus.Failure);
            // An empty body returns no value at all, which must end like an explicit nil.
            data.Add(kind, "", BehaviourStatus.Failure);
            // Only the first result counts; taking the last would give Failure.
            data.Add(kind, "return 2, 1", BehaviourStatus.Success);
            data.Add(kind, "error('out of range')", BehaviourStatus.Failure);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_status_is_the_script_functions_first_result_when_it_is_a_code_from_0_to_3(string kind, string body, BehaviourStatus expected)
    {
        Define(kind, body);
        var tree = TreeOn(Unit(idx: 4, target: 9), kind);

        var status = tree.Tick();

        Assert.Equal(expected, status);
        // The function writes "asked" before it runs the body, so this holds for the row that
        // raises an error too.
        Assert.Equal("Chase 4 9", LuaEnvSingleton.Instance.GetGlobal("asked"));
    }

    [Theory]
    [InlineData("CommonAction")]
    [InlineData("CommonCondition")]
    public void A_script_error_is_logged_with_the_task_and_its_name(string kind)
    {
        Define(kind, "error('no such fighter')");
        var tree = TreeOn(Unit(), kind);

        tree.Tick();

        // The message must begin with the task kind and the task's own name, so that a log reader
        // can tell which node failed.
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith($"{kind} Chase: ") && e.Message.Contains("no such fighter"));
    }

    [Theory]
    [InlineData("CommonAction", "AI_CommonAction_CsharpCall")]
    [InlineData("CommonCondition", "AI_CommonCondition_CsharpCall")]
    public void Without_the_script_function_the_task_fails_and_says_so_once(string kind, string function)
    {
        // Some script is run, but it defines neither task function, so the lookup at the start
        // finds nothing.
        LuaEnvSingleton.Instance.DoString("function Other() return 2 end");
        var tree = TreeOn(Unit(), kind);

        // Two ticks are needed to show that the failure repeats while the message is logged a
        // single time.
        var statuses = new[] { tree.Tick(), tree.Tick() };

        Assert.Equal([BehaviourStatus.Failure, BehaviourStatus.Failure], statuses);
        Assert.Single(Logs.Messages, $"{kind}: no script function {function}; the task fails");
    }

    [Fact]
    public void The_function_is_the_one_defined_when_the_tree_started()
    {
        Define("CommonAction", "return 2");
        var tree = TreeOn(Unit(), "CommonAction");

        // The replacement returns 3, which would read as Running, so Success proves that the
        // function found at the start is still in use.
        LuaEnvSingleton.Instance.DoString("function AI_CommonAction_CsharpCall() return 3 end");

        Assert.Equal(BehaviourStatus.Success, tree.Tick());
    }

    [Theory]
    [InlineData("CommonAction")]
    [InlineData("CommonCondition")]
    public void A_task_on_an_object_without_a_unit_fails_without_asking_or_counting(string kind)
    {
        Define(kind, "return 2");
        var tree = BehaviourTree.Parse("t", $$"""{ "task": "{{kind}}" }""");
        tree.Start(new SceneObject("rock"));
        // The counters are static and carry over between tests, so they are compared with a
        // snapshot and not with fixed numbers.
        var counts = (CommonAction.CommonActionCount, CommonCondition.CommonConditionCount);

        var status = tree.Tick();

        Assert.Equal(BehaviourStatus.Failure, status);
        // Calling the function would have set "asked" in its first statement, so null means it was
        // not called.
        Assert.Null(LuaEnvSingleton.Instance.GetGlobal("asked"));
        Assert.Equal(counts, (CommonAction.CommonActionCount, CommonCondition.CommonConditionCount));
    }

    [Fact]
    public void Each_update_of_a_task_with_a_unit_counts_once()
    {
        Define("CommonAction", "return 3");
        var tree = TreeOn(Unit(), "CommonAction");
        var before = CommonAction.CommonActionCount;

        tree.Tick();
        tree.Tick();
        tree.Tick();

        // Running is returned on each tick, so a task that stays active across ticks still adds
        // one per update: three ticks, three counts.
        Assert.Equal(before + 3, CommonAction.CommonActionCount);
    }

    [Fact]
    public void Names_default_to_Common()
    {
        Define("CommonCondition", "return 2");
        var tree = BehaviourTree.Parse("t", """{ "task": "CommonCondition" }""");
        tree.Start(Unit(idx: 1, target: 2));

        tree.Tick();

        Assert.Equal("Common 1 2", LuaEnvSingleton.Instance.GetGlobal("asked"));
    }

    /// <summary>Defines the task kind's global function: it notes its arguments in "asked", then runs the body.</summary>
    private static void Define(string kind, string body) =>
        LuaEnvSingleton.Instance.DoString($"""
            function AI_{kind}_CsharpCall(name, idx, target)
              asked = name .. ' ' .. idx .. ' ' .. target
              {body}
            end
            """);

    private static SceneObject Unit(int idx = 1, int target = 2)
    {
        var unit = new SceneObject("fighter");
        // This component makes the object a unit for the tasks; without it they fail before asking
        // the script.
        var ai = unit.AddComponent<AIInterface>();
        (ai.idx, ai.target_idx) = (idx, target);
        return unit;
    }

    private static BehaviourTree TreeOn(SceneObject unit, string kind)
    {
        // The two kinds read their name from different keys, and with neither key present the name
        // falls back to "Common".
        var key = kind == "CommonAction" ? "ActionName" : "ConditionName";
        var tree = BehaviourTree.Parse("t", $$"""{ "task": "{{kind}}", "{{key}}": "Chase" }""");
        // A tree that did not parse stops the test here and not later as a misleading status.
        Assert.NotNull(tree.Root);
        tree.Start(unit);
        return tree;
    }
}
