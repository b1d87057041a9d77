/*
 * Checks the static helpers of Utils, global::Util and MemoryManager, each test on its own input.
 * The file tests use the game folders that HostTest provides, and the scene tests build small
 * trees with Child. Changes to the scene, such as cleared children or replaced components, are
 * checked after a Step. Ids and memory counters are compared with an earlier reading, because
 * their state belongs to the process and not to the test.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Host.Tests.Support;
using Core.Util;

namespace ArenaHost.Host.Tests.Util;

/// <summary>Ids, MD5 texts, paths, distances and the scene lookups of the small helpers, on a headless engine.</summary>
public sealed class SmallHelpersTests : HostTest
{
    [Fact]
    public void Ids_count_up_by_one_from_a_million()
    {
        // Other tests may have drawn ids before, so only the lower limit and the distance to the
        // next id are certain.
        var first = Utils.GenID();

        Assert.True(first >= 1_000_000);
        Assert.Equal(first + 1, Utils.GenID());
    }

    [Fact]
    public void The_four_md5_texts_differ_only_in_form()
    {
        const string lower = "900150983cd24fb0d6963f7d28e17f72"; // MD5 of "abc"

        Assert.Equal(lower, Core.Resource.Utils.Md5("abc"));
        // The stream starts at position 1, so "x" is left out: the hash runs from the current
        // position and does not rewind.
        Assert.Equal(lower, Core.Resource.Utils.Md5(new MemoryStream("xabc"u8.ToArray()) { Position = 1 }));
        Assert.Equal(lower.ToUpperInvariant(), Utils.MD5("abc"));
        // Without global:: the name Util would mean this file's own namespace,
        // ArenaHost.Host.Tests.Util.
        Assert.Equal(lower, global::Util.md5("abc"));
    }

    [Fact]
    public void Md5file_hashes_a_file_in_the_game_folders_and_refuses_others_with_its_message()
    {
        var file = WriteFile(WritableRoot + "/abc.txt", "abc");

        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", global::Util.md5file(file));
        var error = Assert.Throws<InvalidOperationException>(() => global::Util.md5file(WritableRoot + "/none.txt"));
        Assert.StartsWith("md5file() fail, error:", error.Message);
        Assert.Throws<InvalidOperationException>(() => global::Util.md5file("/etc/hostname"));
    }

    [Fact]
    public void File_text_is_read_only_inside_the_game_folders()
    {
        var file = WriteFile(ReadOnlyRoot + "/notes.txt", "kept");

        Assert.Equal("kept", global::Util.GetFileText(file));
        // Unlike md5file, which throws, a refused path gives null here.
        Assert.Null(global::Util.GetFileText("/etc/hostname"));
    }

    /// <summary>
    /// A dot counts only after the last slash, so "a.b/c" gives "c". With several dots the last one
    /// cuts, and an empty path gives null.
    /// </summary>
    [Theory]
    [InlineData("a/b/c.txt", "c")]
    [InlineData("c.txt", "c")]
    [InlineData("a.b/c", "c")]
    [InlineData("dir/archive.tar.gz", "archive.tar")]
    [InlineData("", null)]
    public void File_names_lie_between_the_last_slash_and_the_last_dot(string path, string? expected) =>
        Assert.Equal(expected, Utils.GetFileNameByPath(path));

    [Fact]
    public void Speed_ignores_height_and_a_time_of_zero_gives_minus_one()
    {
        // The ground distance from (0, 0) to (3, 4) is 5, and over 2 seconds that is 2.5; the 50
        // of height does not enter.
        Assert.Equal(2.5f, Utils.CalculateActorSpeed(new Vector3(0, 0, 0), new Vector3(3, 50, 4), 2));
        Assert.Equal(-1f, Utils.CalculateActorSpeed(Vector3.Zero, Vector3.One, 0));
    }

    [Fact]
    public void The_lerp_stops_short_of_the_end_and_a_zero_segment_gives_its_end()
    {
        // The third argument is the distance kept from the end: 10 - 3 leaves 7. In the second
        // case there is no direction to go back along, so the end itself is returned.
        Assert.Equal(new Vector3(7, 0, 0), Utils.GetLerp(Vector3.Zero, new Vector3(10, 0, 0), 3));
        Assert.Equal(Vector3.One, Utils.GetLerp(Vector3.One, Vector3.One, 3));
    }

    /// <summary>
    /// Ä and Ö are upper-case letters in Unicode, but they lie outside A to Z and do not count.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("abC", true)]
    [InlineData("ÄÖ", false)]
    public void Upper_case_means_A_to_Z(string text, bool expected) => Assert.Equal(expected, Utils.StringContainUpper(text));

    [Fact]
    public void Paths_and_children_are_found_by_name()
    {
        var root = new SceneObject("Root");
        var panel = Child(root, "Panel");
        var label = Child(panel, "Label");

        Assert.Equal("Root/Panel/Label", Utils.GetAbsulotePath(label));
        Assert.Same(label.Transform, Utils.GetChildTransformByName(root.Transform, "Label"));
        // The search includes the transform it starts from.
        Assert.Same(root.Transform, Utils.GetChildTransformByName(root.Transform, "Root"));
        Assert.Null(Utils.GetChildTransformByName(root.Transform, "None"));
    }

    [Fact]
    public void Find_prefers_an_exact_chain_and_falls_back_to_one_with_levels_between()
    {
        var root = new SceneObject("Root");
        // The looser match is added first, so a plain walk through the tree would meet it before
        // the exact one.
        var loose = Child(Child(Child(root, "A"), "Between"), "Title", typeof(Text));
        var exact = Child(Child(root, "A"), "Title", typeof(Text));
        // Switched off on purpose: the exact chain must win even when its object is inactive.
        exact.SetActive(false);

        Assert.Same(exact.GetComponent<Text>(), Utils.Find<Text>(root.Transform, "A/Title"));
        // The path may begin with the root's own name and leave out a level, here A; only the
        // first Title has a Between above it.
        Assert.Same(loose.GetComponent<Text>(), Utils.Find<Text>(root.Transform, "Root/Between/Title"));
        Assert.Null(Utils.Find<Text>(root.Transform, "B/Title"));
        Assert.Null(Utils.Find<Text>(root.Transform, ""));
        Assert.NotNull(Utils.Find<Text>(root.Transform, "Title"));
    }

    [Fact]
    public void Layers_reach_every_object_below_and_children_clear_last_first()
    {
        var root = new SceneObject("Root");
        var deep = Child(Child(root, "A"), "B");

        global::Util.setLayer(root, 5);
        Assert.Equal(5, deep.Layer);

        Assert.Same(deep, global::Util.Child(root, "A/B"));
        // Peer gets A, the parent of deep, and still resolves "A/B", so its path starts one level
        // above the object passed in.
        Assert.Same(deep, global::Util.Peer(deep.Transform.Parent!.SceneObject, "A/B"));
        global::Util.ClearChild(root.Transform);
        // The child count is read only after a step, since cleared children need not be gone
        // within the call.
        Step();
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void Terrain_height_comes_from_layer_ten_only_and_is_twenty_over_nothing()
    {
        Assert.Equal(20f, Utils.GetTerrainHeight(0, 0));

        // The roof is higher than the ground and stands at the same place, so it would win if
        // layers were not filtered.
        var other = new SceneObject("Roof") { Layer = 3 };
        other.Transform.Position = new Vector3(0, 50, 0);
        other.AddComponent<ArenaHost.Engine.Physics.BoxCollider>();
        var ground = new SceneObject("Ground") { Layer = 10 };
        ground.Transform.Position = new Vector3(0, 4.5f, 0);
        ground.AddComponent<ArenaHost.Engine.Physics.BoxCollider>();

        // The centre at 4.5 plus half of a box one unit high puts the top at 5.
        Assert.Equal(5f, Utils.GetTerrainHeight(0, 0), 3);
        // The point (30, 30) lies beside the ground box, so the fallback of 20 applies again.
        Assert.Equal(20f, Utils.GetTerrainHeight(30, 30));
    }

    [Fact]
    public void Add_replaces_every_component_of_its_type_and_Get_finds_one_by_path()
    {
        var root = new SceneObject("Root");
        var label = Child(root, "Label", typeof(Text));

        var added = global::Util.Add<Text>(label);
        Step();

        // Get and GetComponents see the new Text alone; the one that Child created has been
        // replaced.
        Assert.Same(added, label.GetComponent<Text>());
        Assert.Single(label.GetComponents<Text>());
        Assert.Same(added, global::Util.Get<Text>(root, "Label"));
        Assert.Null(global::Util.Get<Text>(root, "None"));
    }

    [Fact]
    public void Memory_counters_take_kinds_one_to_three_only()
    {
        var memory = MemoryManager.getInstance();
        // The manager is one shared instance, so the test measures the change: + 10 - 4 gives 6.
        var before = memory.getMemorySize(2);

        memory.AddMemory(2, 10);
        memory.RemoveMemory(2, 4);
        // Kind 7 lies outside the range, so the amount is dropped without an exception and its
        // size reads 0.
        memory.AddMemory(7, 10);

        Assert.Equal(before + 6, memory.getMemorySize(2));
        Assert.Equal(0, memory.getMemorySize(7));
        Assert.Same(memory, MemoryManager.getInstance());
    }

    /// <summary>
    /// Creates an object with the given components below parent; calls can be nested to build a
    /// chain, the innermost being the highest level.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, params Type[] components)
    {
        var child = new SceneObject(name, components);
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
