/*
 * Checks the pb module against the generated C# classes: what Lua encodes must parse in C#, and
 * what C# writes must decode in Lua. The constructor registers the module and loads the schema
 * before each test. EncodeBytes carries bytes from Lua to C#, while SetGlobal carries them the
 * other way before a chunk runs. Further tests cover defaults, packed fields, enum lookup and type
 * inspection, and the last ones check that bad input raises an error that names the place.
 */
using ArenaHost.Lua.Modules.Protobuf;
using ArenaHost.Lua.Tests.Proto;
using Google.Protobuf;

namespace ArenaHost.Lua.Tests;

public class ProtobufTests : LuaTestBase
{
    /// <summary>
    /// Read once and shared by the tests of this class, which only pass it on to Lua.
    /// </summary>
    private static readonly byte[] Descriptors = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Protobuf", "battle.pb"));

    /// <summary>
    /// The order matters: require needs the registered module, and the chunk reads the descriptors
    /// global. The assert turns a failed load, which only returns false, into an error here. The
    /// variable pb is global so that later chunks can use it.
    /// </summary>
    public ProtobufTests()
    {
        Lua.RegisterModule("pb", LuaProtobuf.Open);
        Lua.SetGlobal("descriptors", Descriptors);
        Lua.DoString("pb = require('pb') assert(pb.load(descriptors))");
    }

    /// <summary>
    /// The assert raises if encode returns nil or false. An empty result passes, because an empty
    /// string counts as true in Lua, and the test of defaults relies on that.
    /// </summary>
    private byte[] EncodeBytes(string type, string table)
    {
        Lua.DoString($"Arena.Fixtures.Capture.Bytes = assert(pb.encode('{type}', {table}))");
        return Arena.Fixtures.Capture.Bytes!;
    }

    [Fact]
    public void EveryScalarKindEncodesAsTheGeneratedClassReadsIt()
    {
        // Several values sit at the edge of their type. Lua integers are signed 64-bit, so the
        // largest uint64 has to be written as -1, while 4294967295 still fits as it is. The raw
        // string leaves the escapes in f_bytes for Lua to read.
        byte[] bytes = EncodeBytes("arena.battle.Scalars", """
            {
                f_double = 1.25, f_float = -2.5, f_int32 = -7, f_int64 = math.mininteger,
                f_uint32 = 4294967295, f_uint64 = -1, f_sint32 = -123456, f_sint64 = -(1 << 40),
                f_fixed32 = 3000000000, f_fixed64 = math.maxinteger, f_sfixed32 = -5, f_sfixed64 = -6,
                f_bool = true, f_string = '中文 text', f_bytes = 'a\0b\255'
            }
            """);

        Scalars s = Scalars.Parser.ParseFrom(bytes);

        Assert.Equal(1.25, s.FDouble);
        Assert.Equal(-2.5f, s.FFloat);
        Assert.Equal(-7, s.FInt32);
        Assert.Equal(long.MinValue, s.FInt64);
        Assert.Equal(uint.MaxValue, s.FUint32);
        Assert.Equal(ulong.MaxValue, s.FUint64);
        Assert.Equal(-123456, s.FSint32);
        Assert.Equal(-(1L << 40), s.FSint64);
        Assert.Equal(3000000000u, s.FFixed32);
        Assert.Equal(ulong.MaxValue >> 1, s.FFixed64);
        Assert.Equal(-5, s.FSfixed32);
        Assert.Equal(-6, s.FSfixed64);
        Assert.True(s.FBool);
        Assert.Equal("中文 text", s.FString);
        // A zero byte and 255, which is not valid UTF-8, show that bytes are neither cut short nor
        // treated as text.
        Assert.Equal(new byte[] { (byte)'a', 0, (byte)'b', 255 }, s.FBytes.ToByteArray());
        // A Lua table has no fixed order of keys, so equal bytes mean that the encoder puts the
        // fields in the same order as the generated class.
        Assert.Equal(s.ToByteArray(), bytes);
    }

    [Fact]
    public void GeneratedClassBytesDecodeInLua()
    {
        // Takes the limits in the other direction, with the lowest and highest values of several
        // integer types.
        var s = new Scalars
        {
            FDouble = -0.5, FFloat = 3.5f, FInt32 = int.MinValue, FInt64 = long.MaxValue, FUint32 = 7, FUint64 = ulong.MaxValue,
            FSint32 = -1, FSint64 = long.MinValue, FFixed32 = uint.MaxValue, FFixed64 = 9, FSfixed32 = int.MinValue, FSfixed64 = -2,
            FBool = true, FString = "你好", FBytes = ByteString.CopyFrom(0, 1, 2),
        };
        Lua.SetGlobal("bytes", s.ToByteArray());

        // The unsigned 64-bit maximum arrives as -1, while the 32-bit one keeps its value
        // 4294967295. The bytes field is compared by its length, 3, and math.type shows that an
        // int64 stays an integer and does not become a float, which could not hold its value
        // exactly.
        Assert.Equal("-0.5 3.5 -2147483648 9223372036854775807 7 -1 -1 -9223372036854775808 4294967295 9 -2147483648 -2 true 你好 3 integer", Run("""
            local m = assert(pb.decode('arena.battle.Scalars', bytes))
            return table.concat({ m.f_double, m.f_float, m.f_int32, m.f_int64, m.f_uint32, m.f_uint64, m.f_sint32, m.f_sint64,
                m.f_fixed32, m.f_fixed64, m.f_sfixed32, m.f_sfixed64, tostring(m.f_bool), m.f_string, #m.f_bytes, math.type(m.f_int64) }, ' ')
            """));
    }

    [Fact]
    public void NestedEnumsRepeatedMapsAndOneofsTravelToCSharp()
    {
        // The enum state is given by name and rank by number; both forms must be accepted. The
        // tables for stats and marks are maps, with string and integer keys, while path is a list
        // of messages.
        byte[] bytes = EncodeBytes("arena.battle.Fighter", """
            {
                scene_id = 7, name = 'hero', position = { x = -3, z = 4 }, state = 'MOVING', rank = 5,
                buffs = { 1, 2, 300 }, scores = { 10, -20 }, tags = { 'a', 'b' },
                path = { { x = 1, z = 1 }, { x = 2, z = 2 } },
                stats = { hp = 100, mp = 0 }, marks = { [3] = { x = 9, z = 9 } },
                target_name = 'boss', shield = 0, avatar = '\1\2'
            }
            """);

        Fighter f = Fighter.Parser.ParseFrom(bytes);

        Assert.Equal(7, f.SceneId);
        Assert.Equal("hero", f.Name);
        Assert.Equal(new Point { X = -3, Z = 4 }, f.Position);
        Assert.Equal(Fighter.Types.State.Moving, f.State);
        Assert.Equal(Rank.Gold, f.Rank);
        Assert.Equal([1, 2, 300], f.Buffs);
        Assert.Equal([10L, -20L], f.Scores);
        Assert.Equal(["a", "b"], f.Tags);
        Assert.Equal(2, f.Path[1].X);
        Assert.Equal(100, f.Stats["hp"]);
        // A map entry is kept even if its value is the default. If mp had been dropped, the
        // indexer would throw for the missing key.
        Assert.Equal(0, f.Stats["mp"]);
        Assert.Equal(9, f.Marks[3].Z);
        Assert.Equal(Fighter.TargetOneofCase.TargetName, f.TargetCase);
        Assert.Equal("boss", f.TargetName);
        // The field shield tracks whether it was set, so an explicit 0 must be written, unlike a
        // plain proto3 field.
        Assert.True(f.HasShield);
        Assert.Equal(0, f.Shield);
        Assert.Equal(new byte[] { 1, 2 }, f.Avatar.ToByteArray());
    }

    [Fact]
    public void GeneratedMessageDecodesInLuaWithEveryKind()
    {
        // Rank 42 has no name in the enum, the path point leaves out Z, and the avatar has a zero
        // byte in its middle. Each must survive decoding in its own way.
        var f = new Fighter
        {
            SceneId = 3, Name = "ann", Position = new Point { X = 5, Z = -6 }, State = Fighter.Types.State.Dead, Rank = (Rank)42,
            TargetId = 99, Avatar = ByteString.CopyFrom(7, 0, 7),
        };
        f.Buffs.Add([4, 5]);
        f.Scores.Add(long.MinValue);
        f.Path.Add(new Point { X = 1 });
        f.Stats["atk"] = 12;
        f.Marks[-1] = new Point { Z = 2 };
        var roster = new Roster { MatchId = ulong.MaxValue };
        roster.Fighters.Add(f);
        Lua.SetGlobal("bytes", roster.ToByteArray());

        // State comes back as its name, but the unnamed rank as the number 42. The missing Z reads
        // as 0, while the other oneof member and the unset shield read as nil. The match_id of
        // ulong.MaxValue shows as -1.
        Assert.Equal("3 ann 5 -6 DEAD 42 4,5 -9223372036854775808 1 0 12 2 99 nil nil 3 -1", Run("""
            local r = assert(pb.decode('arena.battle.Roster', bytes))
            local f = r.fighters[1]
            return table.concat({ f.scene_id, f.name, f.position.x, f.position.z, f.state, f.rank,
                table.concat(f.buffs, ','), f.scores[1], f.path[1].x, f.path[1].z, f.stats.atk, f.marks[-1].z,
                f.target_id, tostring(f.target_name), tostring(f.shield), #f.avatar, r.match_id }, ' ')
            """));
    }

    [Fact]
    public void Proto3DefaultsAreFilledAndNotWritten()
    {
        // Plain proto3 fields that hold their default are left out, so the whole message takes no
        // bytes.
        Assert.Empty(EncodeBytes("arena.battle.Scalars", "{ f_int32 = 0, f_string = '', f_bool = false, f_double = 0.0 }"));
        Lua.SetGlobal("empty", Array.Empty<byte>());
        // Empty input fills scalars and enums with defaults, and lists and maps with empty tables.
        // Position and shield stay nil, since for them "not set" differs from a default. The two
        // spaces in the expected text surround the empty string.
        Assert.Equal("0 0.0  false IDLE RANK_NONE 0 0 nil nil", Run("""
            local s = pb.decode('arena.battle.Scalars', empty)
            local f = pb.decode('arena.battle.Fighter', empty)
            return table.concat({ s.f_int32, string.format('%.1f', s.f_double), s.f_string, tostring(s.f_bool), f.state, f.rank,
                #f.buffs, next(f.stats) == nil and 0 or 1, tostring(f.position), tostring(f.shield) }, ' ')
            """));
    }

    [Fact]
    public void PackedAndUnpackedRepeatedFieldsAreBothRead()
    {
        // buffs is packed, scores is not; each decodes from the other form as well.
        var writer = new MemoryStream();
        var output = new CodedOutputStream(writer);
        // Each buffs element gets a tag of its own here, the unpacked form.
        output.WriteTag(6, WireFormat.WireType.Varint); output.WriteInt32(8);
        output.WriteTag(6, WireFormat.WireType.Varint); output.WriteInt32(9);
        // The packed form has one tag, then the length in bytes and not in elements. It is 2 here
        // because 1 and 2 take one byte each.
        output.WriteTag(7, WireFormat.WireType.LengthDelimited); output.WriteLength(2); output.WriteInt64(1); output.WriteInt64(2);
        output.Flush();
        Lua.SetGlobal("bytes", writer.ToArray());

        Assert.Equal("8,9 1,2", Run("local f = pb.decode('arena.battle.Fighter', bytes) return table.concat(f.buffs, ',') .. ' ' .. table.concat(f.scores, ',')"));
    }

    [Fact]
    public void EnumsByNameAndNumber()
    {
        // The number 2 must give the same state as the name DEAD would.
        Assert.Equal(Fighter.Types.State.Dead, Fighter.Parser.ParseFrom(EncodeBytes("arena.battle.Fighter", "{ state = 2 }")).State);
        // A name gives the number and a number gives the name. The leading dot is optional, and
        // the undefined number 3 gives nil without an error.
        Assert.Equal("5 RANK_GOLD nil", Run("return pb.enum('arena.common.Rank', 'RANK_GOLD') .. ' ' .. pb.enum('.arena.common.Rank', 5) .. ' ' .. tostring(pb.enum('arena.common.Rank', 3))"));
    }

    [Fact]
    public void InspectionHelpersDescribeLoadedTypes()
    {
        Assert.Equal(".arena.battle.Fighter Fighter message", Run("return table.concat({ pb.type('arena.battle.Fighter') }, ' ')"));
        Assert.Equal(".arena.battle.Fighter.StatsEntry map", Run("local n, b, k = pb.type('.arena.battle.Fighter.StatsEntry') return n .. ' ' .. k"));
        // The label tells packed from repeated. The default is received but not listed, because a
        // nil in the middle of the table would break table.concat; a nil oneof at the end does no
        // harm.
        Assert.Equal("buffs 6 int32 packed|scores 7 int64 repeated|position 3 .arena.common.Point optional|target_id 12 int32 optional target",
            Run("""
                local out = {}
                for _, name in ipairs({ 'buffs', 'scores', 'position', 'target_id' }) do
                    local n, number, type, default, label, oneof = pb.field('arena.battle.Fighter', name)
                    out[#out + 1] = table.concat({ n, number, type, label, oneof }, ' ')
                end
                return table.concat(out, '|')
                """));
        // Members of the oneof are counted as fields of their own: target_id and target_name are
        // two of the 15, and target itself is not counted.
        Assert.Equal(15L, Run("local n = 0 for name in pb.fields('arena.battle.Fighter') do n = n + 1 end return n"));
        Assert.Equal(true, Run("""
            local seen = {}
            for name, basename, kind in pb.types() do seen[name] = kind end
            return seen['.arena.battle.Roster'] == 'message' and seen['.arena.common.Rank'] == 'enum' and seen['.arena.battle.Fighter.State'] == 'enum'
            """));
        // Unknown names give nil here, whereas encode and decode raise an error for an unknown
        // type.
        Assert.Equal(true, Run("return pb.type('nope') == nil and pb.field('arena.battle.Fighter', 'nope') == nil"));
    }

    /// <summary>
    /// Offsets count from 0 at the start of the whole input, also inside a nested message. In
    /// \26\2\8\255, 26 opens position with two bytes, 8 is the tag of x, and 255 at byte 3
    /// announces a further byte that is not there. A tag is number * 8 + wire type: 13 is field 1
    /// with type 5, and \252\1 is 252, field 31 with type 4, an end of group.
    /// </summary>
    [Theory]
    [InlineData("pb.decode('arena.battle.Fighter', '\\255\\255\\255')", "truncated varint at byte 0")]
    [InlineData("pb.decode('arena.battle.Fighter', '\\10\\5ab')", "field 'arena.battle.Fighter.scene_id': wire type 2 where 0 was expected")]
    [InlineData("pb.decode('arena.battle.Fighter', '\\18\\5ab')", "length 5 runs past the end of the data at byte 1")]
    [InlineData("pb.decode('arena.battle.Fighter', '\\26\\2\\8\\255')", "field 'arena.common.Point.x': truncated varint at byte 3")]
    [InlineData("pb.decode('arena.battle.Fighter', '\\13\\0\\0\\0\\0')", "wire type 5 where 0 was expected")]
    [InlineData("pb.decode('arena.battle.Fighter', '\\0')", "invalid tag 0 at byte 0")]
    [InlineData("pb.decode('arena.battle.Fighter', '\\252\\1')", "end of group 31 without its start at byte 2")]
    [InlineData("pb.decode('no.Such', '')", "unknown message type 'no.Such'")]
    [InlineData("pb.decode('arena.battle.Fighter', {})", "bad argument #2 to 'decode' (string expected, got table)")]
    [InlineData("pb.encode('no.Such', {})", "unknown message type 'no.Such'")]
    [InlineData("pb.encode('arena.battle.Fighter', { scene_id = 'x' })", "field 'arena.battle.Fighter.scene_id': integer expected, got string")]
    [InlineData("pb.encode('arena.battle.Fighter', { scene_id = 2^40 })", "field 'arena.battle.Fighter.scene_id': 1099511627776 is out of range for a 32-bit field")]
    [InlineData("pb.encode('arena.battle.Fighter', { state = 'FLYING' })", "field 'arena.battle.Fighter.state': 'FLYING' is not a value of arena.battle.Fighter.State")]
    [InlineData("pb.encode('arena.battle.Fighter', { buffs = 5 })", "field 'arena.battle.Fighter.buffs': table (list) expected, got number")]
    [InlineData("pb.encode('arena.battle.Fighter', { position = 'here' })", "field 'arena.battle.Fighter.position': table expected, got string")]
    [InlineData("pb.encode('arena.battle.Fighter', { position = { x = 'left' } })", "field 'arena.common.Point.x': integer expected, got string")]
    [InlineData("pb.encode('arena.battle.Scalars', { f_bool = 2 })", "field 'arena.battle.Scalars.f_bool': boolean (or 0 or 1) expected, got number")]
    [InlineData("pb.encode('arena.battle.Scalars', { f_int64 = '#12x' })", "'#12x' is not an integer")]
    [InlineData("pb.encode('arena.battle.Fighter', 'x')", "bad argument #2 to 'encode' (table expected, got string)")]
    public void BadInputRaisesAnErrorThatSaysWhere(string call, string message)
    {
        // The replacement turns pb.encode(a, b) into pb.encode, a, b, the argument form that pcall
        // needs. It shows that a script can catch the error; tostring keeps only pcall's first
        // result.
        Assert.Equal("false", Run($"return tostring(pcall({call.Replace("pb.encode(", "pb.encode, ").Replace("pb.decode(", "pb.decode, ")})"));
        // The same call without pcall must reach C# as an exception. Only the end is compared,
        // because some cases give just the last part of the message.
        Assert.EndsWith(message, Assert.Throws<LuaScriptException>(() => Lua.DoString(call)).LuaMessage);
    }

    // Ours is stricter than the public module here on purpose: a value out of a 32-bit field's range is
    // refused, not truncated into another number.
    [Theory]
    [InlineData("f_int32 = 2^31")]
    [InlineData("f_uint32 = -1")]
    [InlineData("f_sfixed32 = -2^31 - 1")]
    public void OutOfRangeThirtyTwoBitValuesAreRefused(string field) =>
        Assert.Contains("out of range", Assert.Throws<LuaScriptException>(() => Lua.DoString($"pb.encode('arena.battle.Scalars', {{ {field} }})")).LuaMessage);
}
