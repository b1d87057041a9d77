/*
 * Checks how the options of the Lua pb module change encoding and decoding, with Google.Protobuf
 * as the reference. Bytes travel from C# to Lua as globals, and back through the static
 * Capture.Bytes, where generated parsers read them. An option stays in force for later calls, so
 * some tests switch it back to compare both settings; the base class gives each test a new
 * environment. The Profile message stands for proto2 rules, where defaults can be declared, beside
 * the battle messages.
 */
using ArenaHost.Lua.Tests.Proto;
using Google.Protobuf;

namespace ArenaHost.Lua.Tests.Protobuf;

public class PbOptionTests : PbTestBase
{
    [Fact]
    public void EnumsComeBackByNameOrByValue()
    {
        // The rank 42 comes back as a number even in name mode, where the state gives its name.
        Lua.SetGlobal("bytes", new Fighter { State = Fighter.Types.State.Moving, Rank = (Rank)42 }.ToByteArray());
        Assert.Equal("MOVING 42", Run("local f = pb.decode('arena.battle.Fighter', bytes) return f.state .. ' ' .. f.rank"));
        Lua.DoString("pb.option 'enum_as_value'");
        Assert.Equal("1 42 integer", Run("local f = pb.decode('arena.battle.Fighter', bytes) return f.state .. ' ' .. f.rank .. ' ' .. math.type(f.state)"));
        Lua.DoString("pb.option 'enum_as_name'");
        Assert.Equal("MOVING", Run("return pb.decode('arena.battle.Fighter', bytes).state"));
    }

    /// <summary>
    /// Values that fit 32 bits, such as 5 and -1, stay numbers under every option. Larger ones
    /// become text with a leading #, and in hexadecimal the sign precedes 0x: 1L &lt;&lt; 40 gives
    /// #0x10000000000. As a number the largest unsigned value wraps to -1, while as text it keeps
    /// its unsigned digits.
    /// </summary>
    [Theory]
    [InlineData("int64_as_number", "1099511627776 -1099511627776 5 -1 -9223372036854775808 -1")]
    [InlineData("int64_as_string", "#1099511627776 #-1099511627776 5 -1 #-9223372036854775808 #18446744073709551615")]
    [InlineData("int64_as_hexstring", "#0x10000000000 #-0x10000000000 5 -1 #-0x8000000000000000 #0xFFFFFFFFFFFFFFFF")]
    public void SixtyFourBitIntegersOutsideThirtyTwoBitsComeBackAsTheOptionSays(string option, string expected)
    {
        var s = new Scalars { FInt64 = 1L << 40, FSint64 = -(1L << 40), FSfixed64 = 5, FInt32 = -1, FFixed64 = 0 };
        var t = new Scalars { FInt64 = -1, FSint64 = long.MinValue, FUint64 = ulong.MaxValue };
        Lua.SetGlobal("s", s.ToByteArray());
        Lua.SetGlobal("t", t.ToByteArray());
        Lua.DoString($"pb.option '{option}'");

        Assert.Equal(expected, Run("""
            local a, b = pb.decode('arena.battle.Scalars', s), pb.decode('arena.battle.Scalars', t)
            return table.concat({ a.f_int64, a.f_sint64, a.f_sfixed64, b.f_int64, b.f_sint64, b.f_uint64 }, ' ')
            """));
    }

    /// <summary>
    /// Encoding accepts # followed by decimal or hexadecimal digits with an optional sign, and in
    /// 32-bit fields too. For example, #-0x10 is -16.
    /// </summary>
    [Fact]
    public void IntegerFieldsTakeTheHashTexts()
    {
        Lua.DoString("""
            Arena.Fixtures.Capture.Bytes = pb.encode('arena.battle.Scalars', {
                f_int64 = '#1099511627776', f_sint64 = '#-0x10', f_uint64 = '#18446744073709551615', f_int32 = '#-5', f_fixed64 = '#0x7fffffffffffffff' })
            """);
        Scalars s = Scalars.Parser.ParseFrom(Arena.Fixtures.Capture.Bytes);

        Assert.Equal((1L << 40, -16L, ulong.MaxValue, -5, (ulong)long.MaxValue), (s.FInt64, s.FSint64, s.FUint64, s.FInt32, s.FFixed64));
    }

    [Fact]
    public void HashTextsRoundTripThroughDecodeAndEncode()
    {
        // Extremes on purpose: long.MinValue has no positive counterpart in 64 bits, and
        // ulong.MaxValue - 1 would read as -2 if treated as signed.
        var s = new Scalars { FInt64 = long.MinValue, FUint64 = ulong.MaxValue - 1 };
        Lua.SetGlobal("s", s.ToByteArray());
        foreach (string option in new[] { "int64_as_string", "int64_as_hexstring" })
        {
            Lua.DoString($"pb.option '{option}' Arena.Fixtures.Capture.Bytes = pb.encode('arena.battle.Scalars', pb.decode('arena.battle.Scalars', s))");
            Assert.Equal(s, Scalars.Parser.ParseFrom(Arena.Fixtures.Capture.Bytes));
        }
    }

    /// <summary>
    /// The three options decode empty messages. The automatic one fills in zeros and empty lists
    /// for the battle messages but leaves Profile's declared defaults out, the second adds those,
    /// and the third leaves everything absent.
    /// </summary>
    [Theory]
    [InlineData("auto_default_values", "0 0 nil nil nil")]
    [InlineData("use_default_values", "0 0 7 novice TIER_HIGH")]
    [InlineData("no_default_values", "nil nil nil nil nil")]
    public void DefaultValuesFollowTheOption(string option, string expected)
    {
        Lua.DoString($"pb.option '{option}'");
        Assert.Equal(expected, Run("""
            local s, f, p = pb.decode('arena.battle.Scalars', ''), pb.decode('arena.battle.Fighter', ''), pb.decode('arena.legacy.Profile', '')
            return table.concat({ tostring(s.f_int32), tostring(f.buffs and #f.buffs), tostring(p.level), tostring(p.title), tostring(p.tier) }, ' ')
            """));
    }

    /// <summary>
    /// Decoding with no bytes argument behaves like decoding an empty message. Fields with no
    /// declared default stay nil even with defaults switched on, and so does the repeated field
    /// marks.
    /// </summary>
    [Fact]
    public void Proto2FieldsWithoutADefaultStayAbsent()
    {
        Lua.DoString("pb.option 'use_default_values'");
        Assert.Equal("nil nil true 0.25", Run("local p = pb.decode('arena.legacy.Profile') return table.concat({ tostring(p.plain), tostring(p.marks), tostring(p.active), p.ratio }, ' ')"));
    }

    /// <summary>
    /// The two options are independent: scalars stay absent while every repeated field gets an
    /// empty table, including marks in the proto2 message.
    /// </summary>
    [Fact]
    public void DefaultArraysWorkWithoutDefaultValues()
    {
        Lua.DoString("pb.option 'no_default_values' pb.option 'decode_default_array'");
        Assert.Equal("nil 0 0 0", Run("local f, p = pb.decode('arena.battle.Fighter', ''), pb.decode('arena.legacy.Profile', '') return table.concat({ tostring(f.scene_id), #f.buffs, #f.tags, #p.marks }, ' ')"));
        Lua.DoString("pb.option 'no_decode_default_array'");
        Assert.Equal("nil", Run("return tostring(pb.decode('arena.battle.Fighter', '').buffs)"));
    }

    /// <summary>
    /// rawget bypasses the metatable, so its nil shows that the default was not stored in the
    /// decoded table. A value that was sent, such as level 9, is stored and hides the default.
    /// </summary>
    [Fact]
    public void TheDefaultMetatableServesDefaultsWithoutCopyingThem()
    {
        Lua.DoString("pb.option 'use_default_metatable'");
        Assert.Equal("nil 7 novice 9", Run("""
            local p = pb.decode('arena.legacy.Profile', '')
            local q = pb.decode('arena.legacy.Profile', pb.encode('arena.legacy.Profile', { id = 1, level = 9 }))
            return table.concat({ tostring(rawget(p, 'level')), p.level, p.title, q.level }, ' ')
            """));
    }

    [Fact]
    public void EncodeDefaultValuesWritesThemToo()
    {
        Lua.DoString("pb.option 'encode_default_values' Arena.Fixtures.Capture.Bytes = pb.encode('arena.battle.Fighter', { scene_id = 0, buffs = {}, name = '' })");
        // Each pair is a tag and a zero, where tag >> 3 is the field number: 0x08 is field 1, 0x12
        // field 2 and 0x32 field 6. The name thus comes before buffs, although the table lists it
        // last.
        Assert.Equal(new byte[] { 0x08, 0x00, 0x12, 0x00, 0x32, 0x00 }, Arena.Fixtures.Capture.Bytes);
        Lua.DoString("pb.option 'no_encode_default_values' Arena.Fixtures.Capture.Bytes = pb.encode('arena.battle.Fighter', { scene_id = 0, buffs = {}, name = '' })");
        Assert.Empty(Arena.Fixtures.Capture.Bytes!);
    }

    /// <summary>
    /// Node contains a child of its own type, so filling in defaults at every depth would never
    /// end. One level is created and child.child stays nil.
    /// </summary>
    [Fact]
    public void DecodeDefaultMessageFillsAbsentMessagesOneLevelDeep()
    {
        Assert.Equal("nil", Run("return tostring(pb.decode('arena.battle.Fighter', '').position)"));
        Lua.DoString("pb.option 'decode_default_message'");
        Assert.Equal("0 0 nil", Run("local f, n = pb.decode('arena.battle.Fighter', ''), pb.decode('arena.battle.Node', '') return table.concat({ f.position.x, n.child.value, tostring(n.child.child) }, ' ')"));
    }

    [Theory]
    [InlineData("encode_order")]
    [InlineData("no_encode_order")]
    [InlineData("disable_hooks")]
    [InlineData("disable_enchooks")]
    [InlineData("no_decode_default_message")]
    public void OptionsWithNothingToChangeAreAccepted(string option) => Lua.DoString($"pb.option '{option}'");

    /// <summary>
    /// Matched from the end, because Lua may put the chunk's position before the message.
    /// </summary>
    [Theory]
    [InlineData("nope", "invalid option 'nope'")]
    [InlineData("enable_hooks", "option 'enable_hooks': hooks are not available in this host")]
    [InlineData("enable_enchooks", "option 'enable_enchooks': hooks are not available in this host")]
    public void AnUnknownOrLeftOutOptionIsAnError(string option, string message) =>
        Assert.EndsWith(message, ErrorOf($"pb.option '{option}'"));

    /// <summary>
    /// With one argument pb.defaults returns the declared defaults without any option being set.
    /// </summary>
    [Fact]
    public void DefaultsGivesAndSetsTheDefaultTable()
    {
        Assert.Equal("7 novice true 0.25 TIER_HIGH nil|0 false", Run("""
            local d, s = pb.defaults('arena.legacy.Profile'), pb.defaults('arena.battle.Scalars')
            return table.concat({ d.level, d.title, tostring(d.active), d.ratio, d.tier, tostring(d.plain) }, ' ') .. '|' .. s.f_int32 .. ' ' .. tostring(s.f_bool)
            """));
        // The given table replaces the declared defaults as a whole, so title becomes nil instead
        // of staying novice.
        Lua.DoString("pb.option 'use_default_values' pb.defaults('arena.legacy.Profile', { level = 1 })");
        Assert.Equal("1 nil", Run("local p = pb.decode('arena.legacy.Profile') return p.level .. ' ' .. tostring(p.title)"));
        // An explicit nil restores the declared defaults, whereas leaving the argument out only
        // reads them.
        Lua.DoString("pb.defaults('arena.legacy.Profile', nil)");
        Assert.Equal(7L, Run("return pb.decode('arena.legacy.Profile').level"));
    }

    /// <summary>
    /// The names *array and *map address all decoded lists and maps instead of a message type. The
    /// tables set there become their metatables, and reading the name back returns the same table.
    /// </summary>
    [Fact]
    public void DecodedListsAndMapsGetTheMetatablesSetForThem()
    {
        Lua.SetGlobal("bytes", new Fighter { Buffs = { 1 }, Stats = { ["hp"] = 1 } }.ToByteArray());
        Assert.Equal("true true true", Run("""
            local array, map = {}, {}
            pb.defaults('*array', array)
            pb.defaults('*map', map)
            local f = pb.decode('arena.battle.Fighter', bytes)
            return table.concat({ tostring(getmetatable(f.buffs) == array), tostring(getmetatable(f.stats) == map), tostring(pb.defaults('*array') == array) }, ' ')
            """));
    }

    /// <summary>
    /// A table passed as third argument is filled and returned itself, and keys that the message
    /// does not set, like note, survive.
    /// </summary>
    [Fact]
    public void DecodeFillsAGivenTable() =>
        Assert.Equal("true 3 kept", Run("""
            local t = { note = 'kept' }
            local r = pb.decode('arena.common.Point', pb.encode('arena.common.Point', { x = 3 }), t)
            return tostring(r == t) .. ' ' .. t.x .. ' ' .. t.note
            """));

    [Fact]
    public void PackAndUnpackTakeTheFieldsInNumberOrder()
    {
        Lua.DoString("Arena.Fixtures.Capture.Bytes = pb.pack('arena.common.Point', 3, -4)");
        Assert.Equal(new Point { X = 3, Z = -4 }, Point.Parser.ParseFrom(Arena.Fixtures.Capture.Bytes));
        Lua.SetGlobal("bytes", new Fighter { SceneId = 2, State = Fighter.Types.State.Dead, Buffs = { 7 } }.ToByteArray());
        // The double space is the empty name. An absent message such as position comes back as
        // nil, while unset scalars get their defaults, so later results keep their places.
        Assert.Equal("2  nil DEAD 7", Run("local id, name, position, state, rank, buffs = pb.unpack(bytes, 'arena.battle.Fighter') return table.concat({ id, name, tostring(position), state, buffs[1] }, ' ')"));
        // Splitting into at most two parts removes the position prefix but leaves the ": " inside
        // the message alone.
        Assert.Equal("field 'arena.common.Point.x': integer expected, got boolean", ErrorOf("pb.pack('arena.common.Point', true)").Split(": ", 2)[1]);
    }

    /// <summary>
    /// Lua's \150 is a decimal escape, so the byte appears as 96 in hexadecimal.
    /// </summary>
    [Fact]
    public void ToHexShowsTheBytes() => Assert.Equal("08 96 01", Run("return pb.tohex('\\8\\150\\1')"));

    /// <summary>
    /// Functions raise when called and submodules when required, and both name the part that is
    /// unavailable.
    /// </summary>
    [Theory]
    [InlineData("pb.hook('arena.common.Point', print)", "pb.hook is not available in this host")]
    [InlineData("pb.encode_hook('arena.common.Point', print)", "pb.encode_hook is not available in this host")]
    [InlineData("require 'pb.slice'", "module 'pb.slice' is not available in this host")]
    [InlineData("require 'pb.buffer'", "module 'pb.buffer' is not available in this host")]
    [InlineData("require 'pb.conv'", "module 'pb.conv' is not available in this host")]
    [InlineData("require 'pb.io'", "module 'pb.io' is not available in this host")]
    public void PartsLeftOutSaySo(string call, string message) => Assert.Contains(message, ErrorOf(call));
}
