/*
 * Checks templates written as JSON: reading them, writing them back, references between objects,
 * and what happens to bad input. Most tests go through Template.Parse and Instantiate, then look
 * at the copy and the captured log. Bad data costs only the value or component concerned, while a
 * part that cannot be constructed costs the whole copy. The Marker, Probe, Holder, Slot, Grumpy
 * and BrokenTransform types are named in the JSON or attached to objects to bring about each case.
 */
using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Templates;

public class TemplateJsonTests : EngineTest
{
    /// <summary>
    /// References are paths from the root: "" is the root itself, "row" the first child of that
    /// name and "row[1]" the second, as the index starts at 0. Left-out parts get defaults: a Tint
    /// of three numbers has alpha 1, and a Turn with only w is the identity.
    /// </summary>
    private const string Window = """
        {
          // Hand-written: short type names, Euler angles, enums by number, comments and trailing commas.
          "name": "Shop",
          "layer": 5,
          "transform": { "localPosition": [1, 2, 3], "localRotation": [0, 90, 0], "localScale": { "x": 2, "y": 2, "z": 1 } },
          "components": [
            { "type": "Marker", "fields": { "Note": "root" } },
            { "type": "Probe", "fields": {
                "Count": 3, "Mood": 1, "Tint": [1, 0.5, 0], "Turn": { "w": 1 },
                "Target": { "ref": "row[1]" },
                "Anchor": { "ref": "row[1]/label" },
                "Peer": { "ref": "row", "component": "Probe" },
                "Items": [ { "ref": "" }, { "ref": "row" }, null ],
            } },
          ],
          "children": [
            { "name": "row", "components": [ { "type": "Probe", "enabled": false } ] },
            { "name": "row", "active": false, "tag": "Second", "children": [ { "name": "label" } ] },
          ],
        }
        """;

    [Fact]
    public void A_hand_written_template_instantiates_with_its_values()
    {
        var copy = Template.Parse("Shop", Window)!.Instantiate()!;

        var probe = copy.GetComponent<Probe>()!;
        // Both children are called "row", so they are told apart by position.
        var rows = new[] { copy.Transform.GetChild(0).SceneObject, copy.Transform.GetChild(1).SceneObject };
        Assert.Equal(("Shop(Clone)", 5, new Vector3(1, 2, 3), new Vector3(2, 2, 1)), (copy.Name, copy.Layer, copy.Transform.LocalPosition, copy.Transform.LocalScale));
        // The angle passes through a quaternion, so it is compared to 3 decimals and not exactly.
        Assert.Equal(90, copy.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal((3, Mood.Angry, new Color(1, 0.5f, 0, 1), Quaternion.Identity), (probe.Count, probe.Mood, probe.Tint, probe.Turn));
        Assert.Same(rows[1], probe.Target);
        Assert.Same(rows[1].Transform.Find("label"), probe.Anchor);
        Assert.Same(rows[0].GetComponent<Probe>(), probe.Peer);
        // The null entry keeps its place, so the list still has three items.
        Assert.Equal([copy, rows[0], null!], probe.Items);
        Assert.False(rows[0].GetComponent<Probe>()!.Enabled);
        Assert.Equal((false, "Second"), (rows[1].ActiveSelf, rows[1].Tag));
        Assert.Equal("root", copy.GetComponent<Marker>()!.Note);
    }

    [Fact]
    public void Written_json_reads_back_to_the_same_json()
    {
        // The hand-written text has comments and short forms that are not written back, so the
        // comparison starts from the first written JSON: reading and writing that again must
        // change nothing.
        var json = Template.Parse("Shop", Window)!.ToJson();

        Assert.Equal(json, Template.Parse("Shop", json)!.ToJson());
        Assert.Contains("\"ref\": \"row[1]/label\"", json, StringComparison.Ordinal);
    }

    [Fact]
    public void A_component_is_referenced_by_position_when_its_type_does_not_find_it()
    {
        var owner = new SceneObject("owner");
        var first = owner.AddComponent<Marker>();
        var second = owner.AddComponent<Marker>();
        // Added after both markers, so it does not shift their positions.
        owner.AddComponent<Probe>().Peer = null;
        var pointer = new SceneObject("pointer");
        pointer.Transform.SetParent(owner.Transform);
        var holder = pointer.AddComponent<Holder>();
        holder.First = first;
        holder.Second = second;

        var json = Template.Capture(owner).ToJson();
        var copy = Template.Parse("owner", json)!.Instantiate()!;

        var markers = copy.GetComponents<Marker>();
        var copied = copy.Transform.GetChild(0).SceneObject.GetComponent<Holder>()!;
        Assert.Same(markers[0], copied.First);
        Assert.Same(markers[1], copied.Second);
        // Looking up Marker by type finds the first one, so the second has to be written by its
        // position, 2.
        Assert.Contains("\"component\": 2", json, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row breaks one thing and names what must be left. A bad value leaves the field at its
    /// default: 1.5 is not cut to 1, and 3000000000 is above the Int32 limit of 2147483647, so
    /// Count stays 0 in both.
    /// </summary>
    public static TheoryData<string, string, string> BadInput => new()
    {
        // template text, log line expected, what the copy still has
        { "{ \"name\": ", "is not valid JSON", "no copy" },
        { "[1, 2]", "is not a JSON object", "no copy" },
        { """{ "components": [ { "type": "NoSuchThing" }, { "type": "Marker" } ] }""", "no component type 'NoSuchThing'", "Marker" },
        { """{ "components": [ { "type": "Probe", "fields": { "Count": "three", "Flag": true } } ] }""", "Probe.Count: expected a whole number, found a string", "Flag" },
        { """{ "components": [ { "type": "Probe", "fields": { "Count": 1.5 } } ] }""", "Probe.Count: expected a whole number", "Count=0" },
        { """{ "components": [ { "type": "Probe", "fields": { "Mood": "Furious" } } ] }""", "\"Furious\" is not a Mood", "Mood=Calm" },
        { """{ "components": [ { "type": "Probe", "fields": { "Tint": [1, 2] } } ] }""", "expected 4 numbers for Color, found 2", "Tint=white" },
        { """{ "components": [ { "type": "Probe", "fields": { "Nope": 1 } } ] }""", "no stored member 'Nope'", "Probe" },
        { """{ "components": [ { "type": "Probe", "fields": { "Target": { "ref": "missing" } } } ] }""", "no object at 'missing'", "Target=none" },
        { """{ "components": [ { "type": "Probe", "fields": { "Picture": { "asset": "nowhere" } } } ] }""", "no Texture 'nowhere'", "Probe" },
        { """{ "components": [ { "type": "Probe", "fields": { "Count": 3000000000 } } ] }""", "out of range for Int32", "Count=0" },
        { """{ "layer": 40, "children": 3 }""", "\"layer\" must be a whole number from 0 to 31", "layer=0" },
        { """{ "transform": { "type": "Marker" } }""", "Marker is not a transform", "no components" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_input_is_logged_and_the_rest_still_builds(string json, string logged, string remains)
    {
        using var log = Log.Capture();

        // Text that is not a JSON object may give no template at all, hence the null-conditional
        // call.
        var copy = Template.Parse("bad", json)?.Instantiate();

        // The captured messages are shown on failure, so a changed wording is easy to spot.
        Assert.True(log.Contains(logged), string.Join("\n", log.Messages));
        var probe = copy?.GetComponent<Probe>();
        // "Flag" shows that a good field after a bad one is still set. The last arm stands for "no
        // components": the list then holds just the transform, so the refused Marker was not added
        // as a component either.
        var state = remains switch
        {
            "no copy" => copy is null,
            "Marker" => copy!.GetComponent<Marker>() is not null,
            "Flag" => probe!.Flag && probe.Count == 0,
            "Count=0" => probe!.Count == 0,
            "Mood=Calm" => probe!.Mood == Mood.Calm,
            "Tint=white" => probe!.Tint == Color.White,
            "Probe" => probe is not null,
            "Target=none" => probe!.Target is null,
            "layer=0" => copy!.Layer == 0,
            _ => copy!.Components.Count == 1,
        };
        Assert.True(state, remains);
    }

    [Fact]
    public void A_failing_awake_is_logged_and_the_copy_is_still_made()
    {
        using var log = Log.Capture();

        // Grumpy comes before Marker, so finding the Marker shows that the failure did not stop
        // the components after it.
        var copy = Template.Parse("t", """{ "components": [ { "type": "Grumpy" }, { "type": "Marker" } ] }""")!.Instantiate();

        Assert.NotNull(copy!.GetComponent<Marker>());
        Assert.True(log.Contains("Grumpy.Awake", LogLevel.Error));
    }

    [Fact]
    public void A_part_the_engine_cannot_make_gives_none_and_leaves_nothing_behind()
    {
        using var log = Log.Capture();
        // The "ok" child comes before the broken one, so a half-built copy could be left in the
        // scene; an unchanged root count rules that out.
        var before = Engine.Roots.Count;

        var copy = Template.Parse("t", """{ "children": [ { "name": "ok" }, { "name": "bad", "transform": { "type": "BrokenTransform" } } ] }""")!.Instantiate();

        Assert.Null(copy);
        Assert.Equal(before, Engine.Roots.Count);
        Assert.True(log.Contains("the copy cannot be built", LogLevel.Error));
    }

    [Fact]
    public void The_root_takes_the_template_name_when_it_has_none_and_children_keep_theirs()
    {
        var copy = Template.Parse("Tile01", """{ "children": [ { "name": "top" } ] }""")!.Instantiate()!;

        // The unnamed root takes "Tile01" from Parse plus the clone suffix, while the child gets
        // no suffix.
        Assert.Equal(("Tile01(Clone)", "top"), (copy.Name, copy.Transform.GetChild(0).Name));
    }

    [Fact]
    public void A_template_made_while_another_is_read_is_filled_once_that_one_is_done()
    {
        var resolver = new InstantiatingResolver();
        using var log = Log.Capture();

        // Reading the outer template meets the asset "inner" and calls the resolver, which parses
        // a second template before the first is done and tries to copy it.
        var outer = Template.Parse("outer", """{ "components": [ { "type": "Slot", "fields": { "Next": { "asset": "inner" } } } ] }""", resolver)!;

        // The early copy is refused with an error, not made from a template without content.
        Assert.Null(resolver.CopyWhileReading);
        Assert.True(log.Contains("Template 'inner' is still being read", LogLevel.Error));
        var inner = outer.Instantiate()!.GetComponent<Slot>()!.Next!;
        // The name comes from the inner JSON and not from its path, "inner", which proves that the
        // template was filled after the outer one was read.
        Assert.Equal("Holder", inner.Instantiate()!.Name.Replace(Instantiator.CloneSuffix, "", StringComparison.Ordinal));
    }

    /// <summary>Resolves "inner" by reading a template and copying it at once, as a careless resolver might.</summary>
    private sealed class InstantiatingResolver : IAssetResolver
    {
        public SceneObject? CopyWhileReading { get; private set; }

        public Asset? Resolve(string path, Type kind)
        {
            var template = Template.Parse(path, """{ "name": "Holder" }""", this);
            CopyWhileReading = template?.Instantiate();
            // Returned although not filled yet: the slot keeps this very object, so the content
            // has to be put into it later.
            return template;
        }
    }
}
