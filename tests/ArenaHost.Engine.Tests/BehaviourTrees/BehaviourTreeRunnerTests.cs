/*
 * Checks that a BehaviourTreeRunner finds its tree by TreeName, ticks it as frames pass and
 * follows a change of name. The constructor gives the owner a Journal, where the Note tasks of the
 * trees write their words, and puts two JSON trees in the built-in resources folder. A test then
 * adds the runner, names a tree, runs frames with Step, and reads the journal, the runner's state
 * or the captured log.
 */
using ArenaHost.Engine.BehaviourTrees;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Tests.Support;
using static ArenaHost.Engine.Tests.BehaviourTrees.BehaviourTreeTests;

namespace ArenaHost.Engine.Tests.BehaviourTrees;

public class BehaviourTreeRunnerTests : EngineTest
{
    private readonly SceneObject owner;
    private readonly Journal journal;

    public BehaviourTreeRunnerTests()
    {
        owner = new SceneObject("fighter");
        journal = owner.AddComponent<Journal>();
        WriteTree("ai/patrol", Tree("Sequence", Ok("look"), Ok("walk")));
        WriteTree("ai/guard", Tree("Sequence", Ok("stand")));
    }

    [Fact]
    public void The_runner_loads_its_tree_by_name_and_ticks_it_once_a_frame_starting_again_when_it_ends()
    {
        var runner = owner.AddComponent<BehaviourTreeRunner>();
        runner.TreeName = "ai/patrol";

        // Both tasks answer on their first tick, so one frame runs the whole sequence and three
        // frames give three rounds.
        Step(3);

        Assert.Equal(["look", "walk", "look", "walk", "look", "walk"], journal.Lines);
        Assert.Equal(BehaviourStatus.Success, runner.Status);
    }

    [Fact]
    public void A_new_name_switches_the_tree_on_the_next_frame()
    {
        var runner = owner.AddComponent<BehaviourTreeRunner>();
        runner.TreeName = "ai/patrol";
        Step();

        runner.TreeName = "ai/guard";
        // Drops the words of the first tree, so that the assertion sees only what ran after the
        // rename.
        journal.Lines.Clear();
        Step();

        Assert.Equal(["stand"], journal.Lines);
        Assert.Equal("ai/guard", runner.Tree!.Name);
    }

    [Theory]
    [InlineData("ai/missing", "Behaviour tree 'ai/missing': not found in the built-in resources")]
    [InlineData("ai/broken", "Behaviour tree 'ai/broken': no task type 'Dance' at root")]
    public void A_missing_or_broken_tree_is_logged_once_and_the_object_does_nothing(string name, string logged)
    {
        // This is sound JSON, so loading it fails on the task type and not on the syntax; for
        // ai/missing no file is written.
        WriteTree("ai/broken", "{ \"task\": \"Dance\" }");
        using var logs = Log.Capture();
        var runner = owner.AddComponent<BehaviourTreeRunner>();
        runner.TreeName = name;

        Step(3);

        Assert.Equal([logged], logs.Messages);
        Assert.Equal(BehaviourStatus.Inactive, runner.Status);
        Assert.Empty(journal.Lines);
    }

    [Fact]
    public void Without_a_name_the_runner_does_nothing()
    {
        using var logs = Log.Capture();
        var runner = owner.AddComponent<BehaviourTreeRunner>();

        Step(2);

        Assert.Null(runner.Tree);
        Assert.Empty(logs.Entries);
    }

    private void WriteTree(string name, string json)
    {
        // A name such as "ai/patrol" becomes ai/patrol.json below the resources folder. The ai
        // folder has to be made first, because WriteAllText creates no folders.
        var file = Path.Combine(Engine.Paths.BuiltinResourcesPath, name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }
}
