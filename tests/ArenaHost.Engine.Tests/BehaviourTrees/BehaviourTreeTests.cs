/*
 * Checks how behaviour trees are parsed from JSON and how their tasks run when ticked by hand,
 * without a runner component. The helpers at the end build the JSON: Tree makes a composite or
 * decorator, while Ok, Fail, Slow and Leaf make Note tasks that write a word to the owner's
 * Journal and give a chosen answer. A test parses the text, calls Start with the owner so that the
 * tasks can reach the journal, then calls Tick and compares words and statuses. The two data
 * tables cover sound trees and trees that cannot be built.
 */
using ArenaHost.Engine.BehaviourTrees;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.BehaviourTrees;

public class BehaviourTreeTests : EngineTest
{
    private readonly SceneObject owner;
    private readonly Journal journal;

    public BehaviourTreeTests()
    {
        owner = new SceneObject("fighter");
        journal = owner.AddComponent<Journal>();
    }

    /// <summary>Trees ticked a few times: what ran on each tick, and what the root answered.</summary>
    public static TheoryData<string, string, string[]> Runs => new()
    {
        { "sequence stops at a failure", Tree("Sequence", Ok("a"), Fail("b"), Ok("c")), ["a b: Failure"] },
        { "sequence of successes", Tree("Sequence", Ok("a"), Ok("b")), ["a b: Success", "a b: Success"] },
        { "sequence resumes at the running child", Tree("Sequence", Ok("a"), Slow("b", 1), Ok("c")), ["a b: Running", "b c: Success", "a b: Running"] },
        { "selector stops at a success", Tree("Selector", Fail("a"), Ok("b"), Ok("c")), ["a b: Success"] },
        { "selector of failures", Tree("Selector", Fail("a"), Fail("b")), ["a b: Failure"] },
        { "selector resumes at the running child", Tree("Selector", Fail("a"), Slow("b", 1, "Failure"), Ok("c")), ["a b: Running", "b c: Success"] },
        { "empty sequence succeeds", Tree("Sequence"), [": Success"] },
        { "empty selector fails", Tree("Selector"), [": Failure"] },
        { "parallel waits for all", Tree("Parallel", Slow("a", 2), Ok("b")), ["a b: Running", "a: Running", "a: Success"] },
        { "parallel fails with the first failure", Tree("Parallel", Slow("a", 3), Slow("b", 1, "Failure")), ["a b: Running", "a b: Failure", "a b: Running"] },
        { "inverter of success", Tree("Inverter", Ok("a")), ["a: Failure"] },
        { "inverter of failure", Tree("Inverter", Fail("a")), ["a: Success"] },
        { "inverter of running", Tree("Inverter", Slow("a", 1)), ["a: Running", "a: Failure"] },
        { "repeat three times", Tree("Repeat", "\"Count\": 3", Fail("a")), ["a: Running", "a: Running", "a: Failure", "a: Running"] },
        { "repeat for ever", Tree("Repeat", Ok("a")), ["a: Running", "a: Running", "a: Running"] },
        { "an inactive child is asked again", Tree("Sequence", Leaf("a", "Inactive"), Ok("b")), ["a: Running", "a: Running"] },
        { "nested", Tree("Selector", Tree("Sequence", Ok("hurt?"), Fail("flee")), Tree("Inverter", Fail("idle"))), ["hurt? flee idle: Success"] },
    };

    /// <summary>
    /// Each row holds a label, the JSON and a part of the expected warning. The row for broken JSON
    /// expects only the common prefix, which leaves the parser's own wording open. Positions count
    /// from zero: in Tree("Sequence", Ok("a"), Teleport) the bad task is the second child, reported
    /// as root/children[1].
    /// </summary>
    public static TheoryData<string, string, string> BadTrees => new()
    {
        { "not JSON", "{ \"task\": ", "Behaviour tree 'bad': " },
        { "an array", "[]", "a task must be an object at root" },
        { "no task type", "{ \"children\": [] }", "no \"task\" naming the task type at root" },
        { "an unknown task type", Tree("Sequence", Ok("a"), "{ \"task\": \"Teleport\" }"), "no task type 'Teleport' at root/children[1]" },
        { "an abstract task type", "{ \"task\": \"ActionTask\" }", "no task type 'ActionTask' at root" },
        { "an unknown member", "{ \"task\": \"Note\", \"Colour\": 1 }", "Note has no member 'Colour' at root" },
        { "a member of the wrong type", "{ \"task\": \"Note\", \"RunFor\": \"two\" }", "'RunFor' of Note cannot hold \"two\" at root" },
        { "a status that does not exist", "{ \"task\": \"Note\", \"Answer\": \"Maybe\" }", "'Answer' of Note cannot hold \"Maybe\" at root" },
        { "a read-only member", "{ \"task\": \"Note\", \"Awoken\": true }", "Note has no member 'Awoken' at root" },
        { "children that are no array", "{ \"task\": \"Sequence\", \"children\": {} }", "\"children\" must be an array at root" },
        { "a decorator with two children", Tree("Inverter", Ok("a"), Ok("b")), "Inverter takes exactly one child, not 2 at root" },
        { "a decorator without a child", Tree("Repeat"), "Repeat takes exactly one child, not 0 at root" },
        { "a leaf with children", "{ \"task\": \"Note\", \"children\": [" + Ok("a") + "] }", "Note takes no children at root" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Composites_and_decorators_tick_their_children_as_their_kind_says(string what, string json, string[] ticks)
    {
        var tree = BehaviourTree.Parse(what, json);
        tree.Start(owner);

        var seen = new List<string>();
        // The expected array also sets how many ticks are run. For a sequence of Ok("a"),
        // Slow("b", 1), Ok("c"), the first tick runs a and b and stays Running, the second resumes
        // at b and reaches c, and the third begins again at a.
        foreach (var _ in ticks)
        {
            // Clearing before each tick keeps the words of one tick apart from those of the next.
            journal.Lines.Clear();
            var status = tree.Tick();
            // Gives lines such as "a b: Failure"; a tick in which no task wrote a word gives ":
            // Success", with nothing before the colon.
            seen.Add($"{string.Join(' ', journal.Lines)}: {status}");
        }

        Assert.Equal(ticks, seen);
    }

    [Theory]
    [MemberData(nameof(BadTrees))]
    public void A_tree_that_cannot_be_built_is_logged_and_does_nothing(string what, string json, string logged)
    {
        using var logs = Log.Capture();

        var tree = BehaviourTree.Parse("bad", json);
        tree.Start(owner);

        Assert.Null(tree.Root);
        // Start and Tick must both be harmless on a tree without a root: Tick answers Inactive and
        // does not throw.
        Assert.Equal(BehaviourStatus.Inactive, tree.Tick());
        Assert.Empty(journal.Lines);
        // Single also proves that neither Start nor Tick adds a second entry to the one from
        // parsing.
        var line = Assert.Single(logs.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.True(line.Message.StartsWith("Behaviour tree 'bad': ") && line.Message.Contains(logged), $"{what}: {line.Message}");
    }

    [Fact]
    public void Members_are_set_from_their_keys_in_any_letter_case_and_tasks_are_awoken_with_their_owner()
    {
        // Besides the lower-case keys, this text tests a number in place of a status name (1 is
        // read as Failure), a comma after the last member, and a comment, which needs the \n to
        // end before the closing brace.
        var tree = BehaviourTree.Parse("t", "{ \"task\": \"Note\", \"word\": \"hi\", \"answer\": 1, \"RunFor\": 0, // a comment\n }");

        tree.Start(owner);
        var status = tree.Tick();

        var note = Assert.IsType<Note>(tree.Root);
        // Note sets Awoken to whether Owner was there in OnAwake, so true means that the owner was
        // assigned before the task was awoken.
        Assert.True(note.Awoken);
        Assert.Same(owner, note.Owner);
        Assert.Equal((BehaviourStatus.Failure, "hi"), (status, journal.Lines.Single()));
    }

    [Fact]
    public void Stopping_a_tree_aborts_its_running_tasks_so_it_starts_again_from_the_beginning()
    {
        // With RunFor at 5, b is still running after one tick, so there is a running task for Stop
        // to abort.
        var tree = BehaviourTree.Parse("t", Tree("Sequence", Ok("a"), Slow("b", 5)));
        tree.Start(owner);
        tree.Tick();

        tree.Stop();
        journal.Lines.Clear();
        // Without the Stop this tick would resume at b and write only "b"; the "a" in the journal
        // shows the restart.
        tree.Tick();

        Assert.Equal(["a", "b"], journal.Lines);
        Assert.Equal(BehaviourStatus.Running, tree.Root!.Status);
    }

    /// <summary>
    /// Sorts the parts by their first character: those starting with '{' become children, the
    /// others are copied in as ready-made member text. Tree("Repeat", "\"Count\": 3", Fail("a"))
    /// gives a Repeat object with Count 3 and a children array of one Note.
    /// </summary>
    internal static string Tree(string kind, params string[] parts)
    {
        var members = parts.Where(p => !p.StartsWith('{')).Select(p => ", " + p);
        var children = parts.Where(p => p.StartsWith('{')).ToArray();
        // With no child parts the children key is left out altogether, so the tests of empty
        // composites parse an object without that key.
        var list = children.Length == 0 ? "" : $", \"children\": [{string.Join(", ", children)}]";
        return $"{{ \"task\": \"{kind}\"{string.Concat(members)}{list} }}";
    }

    internal static string Ok(string word) => Leaf(word, "Success");

    private static string Fail(string word) => Leaf(word, "Failure");

    /// <summary>
    /// The task answers Running for the given number of ticks and its answer on the tick after:
    /// Slow("b", 1, "Failure") gives Running, then Failure. The word goes into the JSON unescaped,
    /// so it must hold no quotes or backslashes.
    /// </summary>
    private static string Slow(string word, int ticks, string answer = "Success") =>
        $"{{ \"task\": \"Note\", \"Word\": \"{word}\", \"RunFor\": {ticks}, \"Answer\": \"{answer}\" }}";

    /// <summary>
    /// RunFor is not written and stays 0, so the task gives its answer on its first tick. The
    /// answer must be the name of a BehaviourStatus.
    /// </summary>
    private static string Leaf(string word, string answer) => $"{{ \"task\": \"Note\", \"Word\": \"{word}\", \"Answer\": \"{answer}\" }}";
}
