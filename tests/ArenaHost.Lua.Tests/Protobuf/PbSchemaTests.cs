/*
 * Checks how pb.load accepts or refuses descriptor sets, and how Lua code can inspect, redefine,
 * clear and swap the loaded types. xUnit builds a new instance for each test, so the base
 * constructor loads the battle schema again before each one. A test that needs its own types
 * builds descriptors in C#, sets their bytes as a Lua global and then runs a chunk that loads
 * them. Results mostly come back as one joined string; encoded bytes come back through
 * Capture.Bytes instead.
 */
using ArenaHost.Lua.Tests.Proto;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using FieldType = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;
using Label = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Label;

namespace ArenaHost.Lua.Tests.Protobuf;

public class PbSchemaTests : PbTestBase
{
    /// <summary>
    /// On success the second result equals the length of the set, so the whole input was consumed.
    /// </summary>
    [Fact]
    public void LoadGivesTrueAndTheBytesRead()
    {
        byte[] set = Set(Message("A", Field("x", 1)));
        Lua.SetGlobal("set", set);
        Assert.Equal($"true {set.Length}", Run("local ok, n = pb.load(set) return tostring(ok) .. ' ' .. n"));
    }

    // Field number 0 is refused on purpose, where the public module takes it: no peer can read such a field.
    public static TheoryData<string, DescriptorProto[], string> InvalidSets => new()
    {
        { "two fields, one number", [Message("Bad", Field("a", 1), Field("b", 1))], "message 'hand.Bad' has two fields numbered 1 ('a' and 'b')" },
        { "two fields, one name", [Message("Bad", Field("a", 1), Field("a", 2))], "message 'hand.Bad' has two fields named 'a'" },
        { "field number 0", [Message("Bad", Field("a", 0))], "field 'hand.Bad.a' has number 0, outside 1..536870911" },
        { "field number too big", [Message("Bad", Field("a", 1 << 29))], "field 'hand.Bad.a' has number 536870912, outside 1..536870911" },
        { "bad oneof index", [OneofOutOfRange()], "field 'hand.Bad.a' belongs to oneof 3, but the message declares 1" },
        { "map entry without value", [MapEntry(withKey: true, withValue: false)], "map entry 'hand.Bad.MEntry' has no value field (number 2)" },
        { "map entry without key", [MapEntry(withKey: false, withValue: true)], "map entry 'hand.Bad.MEntry' has no key field (number 1)" },
        { "a type twice", [Message("Bad"), Message("Bad")], "type 'hand.Bad' is defined twice" },
        { "message field without type", [Message("Bad", Field("a", 1, FieldType.Message))], "field 'hand.Bad.a' names no type" },
        { "default that is no number", [Message("Bad", WithDefault(Field("a", 1), "ten"))], "field 'hand.Bad.a' has the default 'ten', which is no int32" },
        { "default that is no bool", [Message("Bad", WithDefault(Field("a", 1, FieldType.Bool), "yes"))], "field 'hand.Bad.a' has the default 'yes', which is no bool" },
    };

    /// <summary>
    /// Each case breaks one rule, and the expected text names the exact element at fault. The
    /// number limits are tested from both sides: 0 is below the range, and 1 &lt;&lt; 29 is
    /// 536870912, one above the highest allowed number.
    /// </summary>
    [Theory]
    [MemberData(nameof(InvalidSets))]
    public void AnInvalidDescriptorIsRefusedWithAClearMessageAndTheSchemaUntouched(string what, DescriptorProto[] messages, string message)
    {
        // The first argument only labels the case in the test list. The discard counts as a use,
        // because xUnit's analyzer reports theory parameters that are not read.
        _ = what;
        // The valid message goes first in the same set, so a loader that registered types one by
        // one would leave it behind when it reached the bad one. Loading has to be all or nothing.
        var good = Message("Good", Field("x", 1));
        Lua.SetGlobal("set", Set([good, .. messages]));

        // The bytes parse well here and only their meaning is wrong, so the offset is 0 and the
        // message names the file instead.
        Assert.Equal($"false 0 file 'hand.proto': {message}", Run("local ok, at, e = pb.load(set) return tostring(ok) .. ' ' .. at .. ' ' .. e"));
        Assert.Equal(true, Run("return pb.type('hand.Good') == nil and pb.type('hand.Bad') == nil"));
        // Types from the earlier load must still encode and decode after the refusal.
        Assert.Equal(true, Run("return pb.decode('arena.common.Point', pb.encode('arena.common.Point', { x = 3 })).x == 3"));
    }

    /// <summary>
    /// The second case is a tag for field 1 with length 5 and only two bytes after it. Even the
    /// number 42 gives a returned failure and not a raised error. Only the types of the offset and
    /// message are compared, so their wording is free to change.
    /// </summary>
    [Theory]
    [InlineData("'not a descriptor'")]
    [InlineData("'\\10\\5ab'")]
    [InlineData("42")]
    public void BytesThatAreNoDescriptorSetGiveFalseTheOffsetAndAMessage(string bytes) =>
        Assert.Equal("false number string", Run($"local ok, at, e = pb.load({bytes}) return tostring(ok) .. ' ' .. type(at) .. ' ' .. type(e)"));

    [Fact]
    public void ARedefinedMessageTakesEffectEverywhere()
    {
        // Point is used (and its fields' types looked up) before the reload.
        Assert.Equal(1, Fighter.Parser.ParseFrom(Encode("arena.battle.Fighter", "{ position = { x = 1 } }")).Position.X);
        // The file name is new but package and message name give arena.common.Point again. That
        // replaces the loaded type, whereas the same name twice within one set is refused.
        var point = new FileDescriptorProto { Name = "common2.proto", Package = "arena.common", Syntax = "proto3" };
        point.MessageType.Add(Message("Point", Field("x", 1, FieldType.Sint32), Field("z", 2, FieldType.Sint32), Field("label", 3, FieldType.String)));
        Lua.SetGlobal("set", new FileDescriptorSet { File = { point } }.ToByteArray());
        Lua.DoString("assert(pb.load(set))");

        // The label field exists only in the new Point. It survives the round trip only if
        // Fighter.position follows the new definition when encoding and when decoding, and not the
        // one looked up earlier.
        byte[] bytes = Encode("arena.battle.Fighter", "{ position = { x = 2, label = 'new' } }");

        Assert.Equal("new", Run($"return pb.decode('arena.battle.Fighter', '{Escape(bytes)}').position.label"));
    }

    [Fact]
    public void ClearDropsOneTypeOrAll()
    {
        Lua.DoString("pb.clear('arena.common.Point')");
        Assert.Equal(true, Run("return pb.type('arena.common.Point') == nil and pb.type('arena.battle.Fighter') ~= nil"));
        // Fighter stays loaded although its field now points to a missing type. The gap shows only
        // when the field is used, and an empty table is enough to reach the lookup.
        Assert.EndsWith("field 'arena.battle.Fighter.position': unknown message type 'arena.common.Point'", ErrorOf("pb.encode('arena.battle.Fighter', { position = {} })"));
        Lua.DoString("pb.clear()");
        Assert.Equal(0L, Run("local n = 0 for _ in pb.types() do n = n + 1 end return n"));
    }

    /// <summary>
    /// Passing nil puts an empty state in place and returns the old one; passing a state installs
    /// it and returns the one it replaces. Without an argument the current state is returned. The
    /// "false" in the result is emptyBefore == false, so it means that the new state did start
    /// empty.
    /// </summary>
    [Fact]
    public void StatesAreSwappedAndKept() =>
        Assert.Equal("pb.State true false true true", Run("""
            local old = pb.state(nil)
            local name = getmetatable(old)
            local emptyBefore = pb.type('arena.battle.Fighter') == nil
            assert(pb.load(descriptors))
            local fresh = pb.state(old)
            local back = pb.type('arena.battle.Fighter') ~= nil
            pb.state(fresh)
            return table.concat({ name, tostring(pb.state() == fresh), tostring(emptyBefore == false), tostring(back), tostring(pb.type('arena.battle.Fighter') ~= nil) }, ' ')
            """));

    [Fact]
    public void TypesAreDescribedWithTheirNameWithoutThePackage()
    {
        // A nested type keeps its outer message in the short name: only the package arena.battle
        // is cut off, which leaves Fighter.State.
        Assert.Equal(".arena.battle.Fighter.State Fighter.State enum", Run("return table.concat({ pb.type('arena.battle.Fighter.State') }, ' ')"));
        Assert.Equal(".arena.battle.Fighter.StatsEntry Fighter.StatsEntry map", Run("return table.concat({ pb.type('arena.battle.Fighter.StatsEntry') }, ' ')"));
        Assert.Equal(true, Run("""
            local seen = {}
            for name, basename, kind in pb.types() do seen[name] = basename .. ':' .. kind end
            return seen['.arena.common.Rank'] == 'Rank:enum' and seen['.arena.legacy.Profile'] == 'Profile:message'
            """));
    }

    [Fact]
    public void FieldsOfAnEnumAreItsValues()
    {
        // The expected string also fixes the order in which pb.fields yields the values.
        Assert.Equal("RANK_NONE=0 RANK_BRONZE=1 RANK_GOLD=5", Run("""
            local out = {}
            for name, number in pb.fields('arena.common.Rank') do out[#out + 1] = name .. '=' .. number end
            return table.concat(out, ' ')
            """));
        // A lookup by name and one by number must return the same pair.
        Assert.Equal("RANK_GOLD 5|RANK_GOLD 5", Run("return table.concat({ pb.field('arena.common.Rank', 'RANK_GOLD') }, ' ') .. '|' .. table.concat({ pb.field('arena.common.Rank', 5) }, ' ')"));
    }

    [Fact]
    public void AFieldIsDescribedByNameOrNumberWithItsOneof()
    {
        // The default in fourth place is nil, so table.pack is used for its count n; the length
        // operator could stop at that hole. The oneof's name and a number follow the label.
        Assert.Equal("target_name 13 string nil optional target 1", Run("""
            local values = table.pack(pb.field('arena.battle.Fighter', 13))
            for i = 1, values.n do values[i] = tostring(values[i]) end
            return table.concat(values, ' ')
            """));
        // Only level declares a default. For id it is nil, which table.concat would reject, so it
        // is left out of the list and appended as an empty string.
        Assert.Equal("level 1 int32 7 optional|id 8 int64 optional", Run("""
            local n, number, type, default, label = pb.field('arena.legacy.Profile', 'level')
            local m, number2, type2, default2, label2 = pb.field('arena.legacy.Profile', 'id')
            return table.concat({ n, number, type, default, label }, ' ') .. '|' .. table.concat({ m, number2, type2, label2 }, ' ') .. (default2 or '')
            """));
    }

    /// <summary>
    /// Both arguments are pasted into Lua source, so table must be a valid Lua expression. Each
    /// call overwrites Capture.Bytes, which is why it is read straight after the chunk.
    /// </summary>
    private byte[] Encode(string type, string table)
    {
        Lua.DoString($"Arena.Fixtures.Capture.Bytes = pb.encode('{type}', {table})");
        return Arena.Fixtures.Capture.Bytes!;
    }

    /// <summary>
    /// Writes each byte as a decimal escape, so 10 and 5 become \10\5. As no byte is written as a
    /// plain character, no digit can follow a short escape and be read as part of it.
    /// </summary>
    private static string Escape(byte[] bytes) => string.Concat(bytes.Select(b => $"\\{b}"));

    /// <summary>
    /// Changes the given field and returns the same object, so that it can be used inside an
    /// expression. A descriptor holds defaults as text, which is how "ten" can be given to an
    /// int32.
    /// </summary>
    private static FieldDescriptorProto WithDefault(FieldDescriptorProto field, string text)
    {
        field.DefaultValue = text;
        return field;
    }

    private static DescriptorProto OneofOutOfRange()
    {
        var message = Message("Bad", Field("a", 1));
        // With one oneof declared, 0 is the only valid index.
        message.Field[0].OneofIndex = 3;
        message.OneofDecl.Add(new OneofDescriptorProto { Name = "choice" });
        return message;
    }

    /// <summary>
    /// Builds what a map field compiles to: a repeated message field whose nested entry type has
    /// the key as number 1 and the value as number 2. Either can be left out to make the entry
    /// invalid.
    /// </summary>
    private static DescriptorProto MapEntry(bool withKey, bool withValue)
    {
        var entry = new DescriptorProto { Name = "MEntry", Options = new MessageOptions { MapEntry = true } };
        if (withKey)
            entry.Field.Add(Field("key", 1, FieldType.String));
        if (withValue)
            entry.Field.Add(Field("value", 2));
        // The type name starts with a dot, so it is absolute and must match package, message and
        // entry name exactly.
        var message = Message("Bad", new FieldDescriptorProto { Name = "m", Number = 1, Type = FieldType.Message, Label = Label.Repeated, TypeName = ".hand.Bad.MEntry" });
        message.NestedType.Add(entry);
        return message;
    }
}
