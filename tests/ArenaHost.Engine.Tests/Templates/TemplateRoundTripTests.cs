/*
 * Checks that copying a tree of scene objects keeps its values and rewires its references, both
 * through the JSON text of a Template and by copying live objects with Instantiator. BuildTree
 * makes the tree to copy, with references into the tree, one to an object outside it and one to a
 * texture. AssertSameValues walks original and copy side by side and compares plain values, while
 * the tests themselves check which objects the references reach. Further tests cover when Awake
 * runs, placement under a parent, copying by component and the name suffix.
 */
using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Templates;

public class TemplateRoundTripTests : EngineTest
{
    private readonly SceneObject outside;
    private readonly Texture picture = Texture.CreateWhite("white");

    /// <summary>
    /// Field initialisers run before the base constructor, so outside is created here instead, once
    /// the EngineTest constructor has finished.
    /// </summary>
    public TemplateRoundTripTests() => outside = new SceneObject("outside");

    [Fact]
    public void Live_to_json_to_live_keeps_values_and_internal_references()
    {
        var original = BuildTree();

        var json = Template.Capture(original).ToJson();
        var copy = Template.Parse("window", json)!.Instantiate()!;

        Assert.Equal("window(Clone)", copy.Name);
        AssertSameValues(original, copy);
        var probe = copy.GetComponent<Probe>()!;
        var body = copy.Transform.Find("body")!;
        // The expected objects are looked up inside the copy, so a reference that still led to the
        // original would fail Assert.Same even though its values match.
        Assert.Same(body.SceneObject, probe.Target);
        Assert.Same(copy.Transform.Find("body/icon"), probe.Anchor);
        Assert.Same(body.SceneObject.GetComponent<Probe>(), probe.Peer);
        // Both children are called "item", so a name cannot tell them apart. They are reached by
        // index instead: child 0 is body, 1 and 2 are the items.
        Assert.Equal([copy.Transform.GetChild(1).SceneObject, copy.Transform.GetChild(2).SceneObject], probe.Items);
    }

    [Fact]
    public void A_live_copy_points_into_itself_and_keeps_outside_references()
    {
        var original = BuildTree();

        var copy = Instantiator.Instantiate(original)!;

        var probe = copy.GetComponent<Probe>()!;
        Assert.Equal("window(Clone)", copy.Name);
        Assert.Same(copy.Transform.Find("body")!.SceneObject, probe.Target);
        // The Probe on body targets an object outside the copied tree. It has no counterpart in
        // the copy, so the very same object must be kept.
        Assert.Same(outside, copy.Transform.Find("body")!.SceneObject.GetComponent<Probe>()!.Target);
        Assert.Same(picture, probe.Picture);
        // Numbers and Stats must be new instances, otherwise a change made through the copy would
        // show up in the original. AssertSameValues checks below that their contents still match.
        Assert.NotSame(original.GetComponent<Probe>()!.Numbers, probe.Numbers);
        Assert.NotSame(original.GetComponent<Probe>()!.Stats, probe.Stats);
        AssertSameValues(original, copy);
    }

    [Fact]
    public void Creation_calls_run_once_the_whole_copy_is_built()
    {
        var original = BuildTree();
        // Capturing while the root is inactive gives a template whose copy starts inactive, so the
        // test can look at it before Awake. The original is switched on again before the journal
        // is cleared, which keeps anything this logs out of the copy's entries.
        original.SetActive(false);
        var template = Template.Capture(original);
        original.SetActive(true);
        Marker.Journal.Clear();

        var copy = Instantiator.Instantiate(template)!;

        Assert.False(copy.ActiveSelf);
        Assert.Null(copy.GetComponent<Probe>()!.SeenAtAwake);
        copy.SetActive(true);
        Assert.Equal("peer=body rootChildren=3 active=True", copy.GetComponent<Probe>()!.SeenAtAwake);
        // There is no OnEnable entry for body because BuildTree disabled its Marker, and the copy
        // keeps that state.
        Assert.Equal(["window(Clone).Awake", "window(Clone).OnEnable", "body.Awake"], Marker.Journal);
    }

    [Fact]
    public void Awake_of_an_active_copy_sees_every_part()
    {
        var copy = Instantiator.Instantiate(BuildTree())!;

        // The three root children are body and the two items, so the count shows that later
        // siblings existed before Awake ran. The Probe on body has no Peer set, hence "peer=none".
        Assert.Equal("peer=body rootChildren=3 active=True", copy.GetComponent<Probe>()!.SeenAtAwake);
        Assert.Equal("peer=none rootChildren=3 active=True", copy.Transform.Find("body")!.SceneObject.GetComponent<Probe>()!.SeenAtAwake);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_local_placement()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var original = BuildTree();

        var copy = Instantiator.Instantiate(original, parent.Transform)!;

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(original.Transform.LocalPosition, copy.Transform.LocalPosition);
        // The parent is neither turned nor scaled, so world X is simply 1 + 10 = 11.
        Assert.Equal(original.Transform.LocalPosition.X + 10, copy.Transform.Position.X, 4);
    }

    [Fact]
    public void Copying_a_component_gives_the_copy_s_matching_component()
    {
        var original = BuildTree();
        var marker = original.Transform.Find("body")!.SceneObject.GetComponent<Marker>()!;

        // Given a component, Instantiate copies the object that holds it and returns the matching
        // component of the new object, whose name therefore comes from body.
        var copied = Instantiator.Instantiate(marker)!;

        Assert.Equal("body(Clone)", copied.Name);
        Assert.NotSame(marker, copied);
        Assert.Equal("body marker", copied.Note);
    }

    [Fact]
    public void A_copy_of_a_copy_gets_the_suffix_again_and_a_destroyed_original_gives_none()
    {
        var original = BuildTree();
        var copy = Instantiator.Instantiate(original)!;

        Assert.Equal("window(Clone)(Clone)", Instantiator.Instantiate(copy)!.Name);
        // The variable copy is still a non-null C# reference after this, so the null result below
        // comes from Instantiate noticing the destroyed state.
        EngineObject.DestroyImmediate(copy);
        Assert.Null(Instantiator.Instantiate(copy));
    }

    /// <summary>
    /// Recurses through both trees. Names are compared for children only, because a copied root
    /// carries "(Clone)" and would differ.
    /// </summary>
    private static void AssertSameValues(SceneObject expected, SceneObject actual)
    {
        Assert.Equal(expected.Tag, actual.Tag);
        Assert.Equal(expected.Layer, actual.Layer);
        Assert.Equal(expected.ActiveSelf, actual.ActiveSelf);
        Assert.Equal(expected.Transform.LocalPosition, actual.Transform.LocalPosition);
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // 0.99999 allows about half a degree of drift. The sign counts too: q and -q describe the
        // same rotation, but would fail here.
        Assert.True(Quaternion.Dot(expected.Transform.LocalRotation, actual.Transform.LocalRotation) > 0.99999f);
        Assert.Equal(expected.Transform.LocalScale, actual.Transform.LocalScale);
        // Child count and component types are asserted first because the code below depends on
        // them: the loop uses one index for both trees, and the GetComponent calls on the copy
        // assume a non-null result.
        Assert.Equal(expected.Transform.ChildCount, actual.Transform.ChildCount);
        Assert.Equal(expected.Components.Select(c => c.GetType()), actual.Components.Select(c => c.GetType()));
        Assert.Equal(expected.Components.OfType<Behaviour>().Select(b => b.Enabled), actual.Components.OfType<Behaviour>().Select(b => b.Enabled));
        if (expected.GetComponent<Probe>() is { } probe)
        {
            var other = actual.GetComponent<Probe>()!;
            Assert.Equal(
                (probe.Count, probe.Big, probe.Speed, probe.Precise, probe.Flag, probe.Label, probe.Mood, probe.Size, probe.Offset, probe.Tint, probe.Area, probe.Maybe, probe.Level, probe.Hidden),
                (other.Count, other.Big, other.Speed, other.Precise, other.Flag, other.Label, other.Mood, other.Size, other.Offset, other.Tint, other.Area, other.Maybe, other.Level, other.Hidden));
            Assert.Equal(probe.Turn, other.Turn);
            Assert.Equal(probe.Numbers, other.Numbers);
            Assert.Equal(probe.Words, other.Words);
            Assert.Equal(probe.Stats.Hp, other.Stats.Hp);
            Assert.Equal(probe.Stats.Steps, other.Stats.Steps);
            // BuildTree sets Ignored to 99 on the window, so 0 shows that the value was left out
            // of the copy.
            Assert.Equal(0, other.Ignored);
        }

        if (expected.GetComponent<Marker>() is { } marker)
        {
            Assert.Equal(marker.Note, actual.GetComponent<Marker>()!.Note);
        }

        for (var i = 0; i < expected.Transform.ChildCount; i++)
        {
            Assert.Equal(expected.Transform.GetChild(i).Name, actual.Transform.GetChild(i).Name);
            AssertSameValues(expected.Transform.GetChild(i).SceneObject, actual.Transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>window (Probe, Marker) / body (Probe, Marker) / icon; then two children named "item", the second inactive.</summary>
    private SceneObject BuildTree()
    {
        var window = new SceneObject("window") { Tag = "Window", Layer = 5 };
        window.Transform.LocalPosition = new Vector3(1, 2, 3);
        window.Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 90, 30));
        window.Transform.LocalScale = new Vector3(2, 2, 1);
        var body = new SceneObject("body");
        body.Transform.SetParent(window.Transform, worldPositionStays: false);
        var icon = new SceneObject("icon");
        icon.Transform.SetParent(body.Transform, worldPositionStays: false);
        var first = new SceneObject("item");
        first.Transform.SetParent(window.Transform, worldPositionStays: false);
        var second = new SceneObject("item");
        second.Transform.SetParent(window.Transform, worldPositionStays: false);
        second.SetActive(false);

        // The components of body come first because the window's Probe needs bodyProbe as its
        // Peer.
        var bodyProbe = body.AddComponent<Probe>();
        bodyProbe.Target = outside;
        bodyProbe.Label = null;
        var bodyMarker = body.AddComponent<Marker>();
        bodyMarker.Note = "body marker";
        bodyMarker.Enabled = false;

        var probe = window.AddComponent<Probe>();
        probe.Count = -42;
        // A double cannot hold long.MaxValue exactly, so the value would change if the JSON path
        // went through one.
        probe.Big = long.MaxValue;
        probe.Speed = 0.1f;
        probe.Precise = Math.PI;
        probe.Flag = true;
        probe.Label = "名字 \"quoted\"";
        probe.Mood = Mood.Sleepy;
        probe.Size = new Vector2(3, 4);
        // JSON has no number literal for NaN or infinity, so these survive the round trip only if
        // they are written in another form.
        probe.Offset = new Vector3(float.NaN, float.PositiveInfinity, -0.5f);
        probe.Turn = Rotations.FromEuler(new Vector3(10, 20, 30));
        probe.Tint = new Color(0.25f, 0.5f, 0.75f, 0.5f);
        probe.Area = new Rect(1, 2, 30, 40);
        probe.Maybe = 9;
        probe.Numbers = [1, 2, 3];
        probe.Words = ["a", "b"];
        probe.Stats = new Stats { Hp = 100, Steps = [0.5f, 1.5f] };
        probe.Target = body;
        probe.Anchor = icon.Transform;
        probe.Peer = bodyProbe;
        probe.Items = [first, second];
        probe.Picture = picture;
        probe.Ignored = 99;
        probe.Level = 12;
        probe.Hide(77);
        window.AddComponent<Marker>().Note = "window marker";
        return window;
    }
}
