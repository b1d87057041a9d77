/*
 * Checks the decoder and encoder on wire data that needs exact control: unknown fields, oneof
 * members sent twice, nesting limits, extensions and odd map keys. Input comes from generated
 * classes, from CodedOutputStream or from bytes written by hand, and is set as a Lua global before
 * the chunk that decodes it. In the other direction, Encoded runs a chunk and hands its bytes to
 * C# for the generated parsers. Tests of extra types load a small descriptor set on top of the
 * battle schema from the base class.
 */
using ArenaHost.Lua.Tests.Proto;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using FieldType = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;
using Label = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Label;

namespace ArenaHost.Lua.Tests.Protobuf;

public class PbWireTests : PbTestBase
{
    /// <summary>
    /// One unknown field of each wire type comes before the known scene_id. If any of them were
    /// skipped by the wrong length, the reader would be out of step and would not find the 9.
    /// </summary>
    [Fact]
    public void UnknownFieldsOfEveryWireTypeAreSkipped()
    {
        var output = new MemoryStream();
        var wire = new CodedOutputStream(output);
        // The largest value takes ten bytes, the longest form a varint can have.
        wire.WriteTag(100, WireFormat.WireType.Varint); wire.WriteUInt64(ulong.MaxValue);
        wire.WriteTag(101, WireFormat.WireType.Fixed64); wire.WriteFixed64(7);
        wire.WriteTag(102, WireFormat.WireType.LengthDelimited); wire.WriteString("skipped");
        wire.WriteTag(103, WireFormat.WireType.Fixed32); wire.WriteFixed32(7);
        // The group holds a field 1 of its own and an empty inner group. Its field 1 must not be
        // taken for scene_id, and the inner end tag must not close the outer group.
        wire.WriteTag(104, WireFormat.WireType.StartGroup);
        wire.WriteTag(1, WireFormat.WireType.Varint); wire.WriteInt32(5);
        wire.WriteTag(2, WireFormat.WireType.StartGroup); wire.WriteTag(2, WireFormat.WireType.EndGroup);
        wire.WriteTag(104, WireFormat.WireType.EndGroup);
        wire.WriteTag(1, WireFormat.WireType.Varint); wire.WriteInt32(9);
        // CodedOutputStream buffers its output, so without the flush the array could lack data.
        wire.Flush();
        Lua.SetGlobal("bytes", output.ToArray());

        Assert.Equal(9L, Run("return pb.decode('arena.battle.Fighter', bytes).scene_id"));
    }

    [Fact]
    public void TheLastOneofMemberOnTheWireWinsAndTheOneofNamesIt()
    {
        // Joining two encodings gives one valid message in which both members of the oneof appear.
        // The later one must also clear the earlier, and the key target holds the name of the
        // member that is set, or nil if there is none.
        byte[] both = [.. new Fighter { TargetId = 4 }.ToByteArray(), .. new Fighter { TargetName = "boss" }.ToByteArray()];
        byte[] back = [.. new Fighter { TargetName = "boss" }.ToByteArray(), .. new Fighter { TargetId = 4 }.ToByteArray()];
        Lua.SetGlobal("both", both);
        Lua.SetGlobal("back", back);

        Assert.Equal("nil boss target_name|4 nil target_id|nil", Run("""
            local a, b = pb.decode('arena.battle.Fighter', both), pb.decode('arena.battle.Fighter', back)
            local none = pb.decode('arena.battle.Fighter', '')
            return table.concat({ tostring(a.target_id), tostring(a.target_name), a.target }, ' ') .. '|'
                .. table.concat({ tostring(b.target_id), tostring(b.target_name), b.target }, ' ') .. '|' .. tostring(none.target)
            """));
    }

    /// <summary>
    /// The depth counts child steps below the outermost message: with 100 steps there are 101
    /// messages and all is accepted, and one more step is refused.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void MessagesNestUpToTheLimitExactly(int depth, bool accepted)
    {
        // The innermost node carries the depth as its value, so reading it back proves that the
        // walk reached the bottom.
        var node = new Node { Value = depth };
        for (int i = 0; i < depth; i++)
            node = new Node { Child = node };
        Lua.SetGlobal("bytes", node.ToByteArray());
        Lua.SetGlobal("depth", depth);
        const string build = "local t = { value = depth } for i = 1, depth do t = { child = t } end";

        if (accepted)
        {
            Assert.Equal((long)depth, Run("local n = pb.decode('arena.battle.Node', bytes) for i = 1, depth do n = n.child end return n.value"));
            // Comparing with the generated encoding also checks the length prefix at each level,
            // which grows to two bytes once the content reaches 128.
            Assert.Equal(node.ToByteArray(), Encoded($"{build} return pb.encode('arena.battle.Node', t)"));
        }
        else
        {
            Assert.EndsWith("messages nested deeper than 100", ErrorOf("pb.decode('arena.battle.Node', bytes)"));
            // The encoder has to keep the same limit on Lua tables, where no wire data is
            // involved.
            Assert.Contains("messages nested deeper than 100", ErrorOf($"{build} pb.encode('arena.battle.Node', t)"));
        }
    }

    [Fact]
    public void GroupsNestWithinTheSameLimit()
    {
        // Field 15 is unknown to Node; its tag byte 123 starts a group.
        Assert.EndsWith("groups nested deeper than 100 at byte 100", ErrorOf("pb.decode('arena.battle.Node', string.rep('\\123', 101))"));
        // With 100 starts the limit is just kept, so the failure is now the missing next tag at
        // byte 100.
        Assert.EndsWith("truncated varint at byte 100", ErrorOf("pb.decode('arena.battle.Node', string.rep('\\123', 100))"));
        // Byte 124 is 15 * 8 + 4, the matching end tag. Once all 100 groups are closed, 16 and 3
        // set field 2, value, to 3 at the top level.
        Assert.Equal(3L, Run("return pb.decode('arena.battle.Node', string.rep('\\123', 100) .. string.rep('\\124', 100) .. '\\16\\3').value"));
    }

    [Fact]
    public void BoolFieldsTakeZeroAndOne()
    {
        Assert.True(Scalars.Parser.ParseFrom(Encoded("return pb.encode('arena.battle.Scalars', { f_bool = 1 })")).FBool);
        // 0 becomes false, the proto3 default, so nothing is written at all.
        Assert.Empty(Encoded("return pb.encode('arena.battle.Scalars', { f_bool = 0 })"));
    }

    [Fact]
    public void ExtensionsTravelBothWays()
    {
        var profile = new Profile { Id = 3 };
        profile.SetExtension(LegacyExtensions.Guild, 12);
        profile.GetOrInitializeExtension(LegacyExtensions.Badges).Add(["gold", "first"]);
        Lua.SetGlobal("bytes", profile.ToByteArray());

        // Extensions appear in the Lua table under their short names, next to the message's own
        // fields.
        Assert.Equal("12 gold,first", Run("local p = pb.decode('arena.legacy.Profile', bytes) return p.guild .. ' ' .. table.concat(p.badges, ',')"));
        // The generated parser recognises only extensions in its registry. Without it both would
        // stay unknown fields and the checks below would fail.
        var registry = new ExtensionRegistry { LegacyExtensions.Guild, LegacyExtensions.Badges };
        Profile back = Profile.Parser.WithExtensionRegistry(registry).ParseFrom(Encoded("return pb.encode('arena.legacy.Profile', { id = 1, guild = 7, badges = { 'x' } })"));
        Assert.Equal(7, back.GetExtension(LegacyExtensions.Guild));
        Assert.Equal(["x"], back.GetExtension(LegacyExtensions.Badges));
    }

    /// <summary>
    /// The set holds no message, only an extension of the Profile loaded before. Encoding and
    /// decoding must both see the new field.
    /// </summary>
    [Fact]
    public void AnExtensionLoadedLaterJoinsTheMessage()
    {
        var file = new FileDescriptorProto { Name = "more.proto", Package = "arena.more", Syntax = "proto2" };
        file.Extension.Add(new FieldDescriptorProto { Name = "score", Number = 150, Type = FieldType.Int32, Label = Label.Optional, Extendee = ".arena.legacy.Profile" });
        Lua.SetGlobal("set", new FileDescriptorSet { File = { file } }.ToByteArray());
        Lua.DoString("assert(pb.load(set))");

        Assert.Equal(5L, Run("return pb.decode('arena.legacy.Profile', pb.encode('arena.legacy.Profile', { id = 1, score = 5 })).score"));
    }

    [Fact]
    public void AnExtensionThatReusesANumberIsRefused()
    {
        var file = new FileDescriptorProto { Name = "clash.proto", Package = "arena.clash", Syntax = "proto2" };
        file.Extension.Add(new FieldDescriptorProto { Name = "other", Number = 100, Type = FieldType.Int32, Label = Label.Optional, Extendee = ".arena.legacy.Profile" });
        Lua.SetGlobal("set", new FileDescriptorSet { File = { file } }.ToByteArray());

        // Number 100 is already taken by guild, so the clash is found against a type from an
        // earlier load and not only within the set.
        Assert.Equal("false message 'arena.legacy.Profile' has two fields numbered 100 ('guild' and 'other')", Run("local ok, _, e = pb.load(set) return tostring(ok) .. ' ' .. e"));
        // The refused load must leave guild working under its number.
        Assert.Equal(12L, Run("return pb.decode('arena.legacy.Profile', pb.encode('arena.legacy.Profile', { id = 1, guild = 12 })).guild"));
    }

    /// <summary>
    /// An extension may arrive before the message it extends and then waits for it. The clash on
    /// number 1 is therefore reported when Late is loaded, not when the extension is.
    /// </summary>
    [Fact]
    public void AnExtensionLoadedBeforeItsMessageMustNotClashWithIt()
    {
        var early = new FileDescriptorProto { Name = "early.proto", Package = "arena.early", Syntax = "proto2" };
        early.Extension.Add(new FieldDescriptorProto { Name = "extra", Number = 1, Type = FieldType.Int32, Label = Label.Optional, Extendee = ".hand.Late" });
        Lua.SetGlobal("early", new FileDescriptorSet { File = { early } }.ToByteArray());
        Lua.SetGlobal("late", Set(Message("Late", Field("own", 1))));
        Lua.SetGlobal("fine", Set(Message("Late", Field("own", 2))));

        Assert.Equal("true false message 'hand.Late' has two fields numbered 1 ('own' and 'extra')", Run("""
            local loaded = pb.load(early)
            local ok, _, e = pb.load(late)
            return tostring(loaded) .. ' ' .. tostring(ok) .. ' ' .. e
            """));
        // The refused load must not use up the waiting extension: when a Late without the clash is
        // loaded, extra joins it as field 1 beside own as field 2.
        Assert.Equal("nil 3 4", Run("assert(pb.load(fine)) local m = pb.decode('hand.Late', pb.encode('hand.Late', { own = 3, extra = 4 })) return tostring(pb.type('nope')) .. ' ' .. m.own .. ' ' .. m.extra"));
    }

    [Fact]
    public void AMapKeyThatIsNaNIsRefused()
    {
        // The proto language does not allow double as a map key, so this entry type has to be
        // built by hand.
        var entry = new DescriptorProto { Name = "MEntry", Options = new MessageOptions { MapEntry = true } };
        entry.Field.Add(Field("key", 1, FieldType.Double));
        entry.Field.Add(Field("value", 2));
        var message = Message("M", new FieldDescriptorProto { Name = "m", Number = 1, Type = FieldType.Message, Label = Label.Repeated, TypeName = ".hand.M.MEntry" });
        message.NestedType.Add(entry);
        Lua.SetGlobal("set", Set(message));
        Lua.DoString("assert(pb.load(set))");
        // 0x0A and 0x0B open field 1 with 11 bytes: 0x09 and eight bytes for the double key, then
        // 0x10 and 0x01 for the value 1.
        byte[] nan = [0x0A, 0x0B, 0x09, .. BitConverter.GetBytes(double.NaN), 0x10, 0x01];
        byte[] half = [0x0A, 0x0B, 0x09, .. BitConverter.GetBytes(0.5), 0x10, 0x01];
        Lua.SetGlobal("nan", nan);
        Lua.SetGlobal("half", half);

        // The same layout with the key 0.5 decodes, so the failure below comes from NaN alone. Lua
        // cannot store NaN as a table key.
        Assert.Equal(1L, Run("return pb.decode('hand.M', half).m[0.5]"));
        Assert.EndsWith("field 'hand.M.m': a map key that is NaN", ErrorOf("pb.decode('hand.M', nan)"));
        // The environment must still run code after the error.
        Assert.Equal(2L, Run("return 1 + 1"));
    }

    /// <summary>
    /// The chunk becomes the body of a function, so it may hold several statements but must return
    /// the encoded bytes itself.
    /// </summary>
    private byte[] Encoded(string chunk)
    {
        Lua.DoString($"Arena.Fixtures.Capture.Bytes = (function() {chunk} end)()");
        return Arena.Fixtures.Capture.Bytes!;
    }
}
