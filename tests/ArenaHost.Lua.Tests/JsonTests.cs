/*
 * Tests the JSON module that scripts load as rapidjson, from both sides: Lua snippets encode and
 * decode, and the results are compared with exact text or with what System.Text.Json parses. The
 * constructor registers the module and stores it in the global json, which every snippet relies
 * on. Bad JSON text makes decode return nil and a message, whereas wrong argument types and values
 * that JSON cannot hold raise a Lua error, so the tests check the two kinds of failure
 * differently.
 */
using System.Text.Json.Nodes;
using ArenaHost.Lua.Modules.Json;

namespace ArenaHost.Lua.Tests;

public class JsonTests : LuaTestBase
{
    public JsonTests()
    {
        // Registration must come before the require below, which looks the module up by this name.
        Lua.RegisterModule("rapidjson", LuaJson.Open);
        Lua.DoString("json = require('rapidjson')");
    }

    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Json", name));

    [Fact]
    public void RealDocumentRoundTripsToTheSameJson()
    {
        string document = Fixture("shop.json");
        Lua.SetGlobal("text", document);

        string encoded = (string)Run("return json.encode(json.decode(text))")!;

        // Compared as trees because Lua tables do not keep the document's key order, so the texts
        // may differ.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(document), JsonNode.Parse(encoded)), encoded);
    }

    [Fact]
    public void DecodedValuesHaveLuaTypes()
    {
        Lua.SetGlobal("text", Fixture("shop.json"));
        // The id 9007199254740993 is 2^53 + 1, which a double cannot hold, so it survives only if
        // decoded as an integer. The two zeros are the length of an empty array and the absence of
        // any key in an empty object.
        Assert.Equal("integer 9007199254740993 float 成功 true true 0 0 Ann \"the\" Winner\n", Run("""
            local d = json.decode(text)
            local u = d.data.user
            return table.concat({
                math.type(d.code), tostring(u.id), math.type(d.data.balance), d.msg,
                tostring(u.email == json.null), tostring(u.vip == false),
                tostring(#d.data.items[1].tags), tostring(next(d.data.items[1].meta) or 0), u.name }, ' ')
            """));
    }

    /// <summary>
    /// An unmarked empty table becomes an object, and json.array or json.object settles the kind.
    /// {1, nil, 3} and {[1] = 'a', [3] = 'c'} both hold keys 1 and 3, yet the first is written as
    /// an array with a null and the second as an object with text keys.
    /// </summary>
    [Theory]
    [InlineData("{}", "{}")]
    [InlineData("json.array()", "[]")]
    [InlineData("json.object({})", "{}")]
    [InlineData("json.array({1, 2})", "[1,2]")]
    [InlineData("{1, 2, 3}", "[1,2,3]")]
    [InlineData("{1, nil, 3}", "[1,null,3]")]
    [InlineData("{nil, nil, 3}", "[null,null,3]")]
    [InlineData("{[1] = 'a', [3] = 'c'}", null)]
    [InlineData("{a = json.null}", "{\"a\":null}")]
    [InlineData("'中文 \"q\"'", "\"中文 \\\"q\\\"\"")]
    [InlineData("'a\\b\\n\\1/\\31'", "\"a\\b\\n\\u0001/\\u001F\"")]
    [InlineData("math.maxinteger", "9223372036854775807")]
    [InlineData("{[10] = true}", "{\"10\":true}")]
    public void EncodeTellsArraysFromObjects(string value, string? expected)
    {
        string encoded = (string)Run($"return json.encode({value})")!;
        // A null expectation stands for the one object with two keys, whose order in the text is
        // not fixed, so it is compared as a tree.
        if (expected is null)
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse("{\"1\":\"a\",\"3\":\"c\"}"), JsonNode.Parse(encoded)), encoded);
        else
            Assert.Equal(expected, encoded);
    }

    /// <summary>
    /// Whole floats within the signed 64-bit range are written as integers: 10 / 2 is 5.0 and gives
    /// 5, and -2^63 just fits. 2^63 is one too large, so it stays a float, with shortest round-trip
    /// digits and ".0". Exponents begin at 1e21 for large numbers and at 1e-7 for small ones, as
    /// 0.000001 is still written out.
    /// </summary>
    [Theory]
    [InlineData("10 / 2", "5")]
    [InlineData("-0.0", "0")]
    [InlineData("2^53", "9007199254740992")]
    [InlineData("-2^63", "-9223372036854775808")]
    [InlineData("2^63", "9223372036854776000.0")]
    [InlineData("1e20", "100000000000000000000.0")]
    [InlineData("1e21", "1e21")]
    [InlineData("1e300", "1e300")]
    [InlineData("-1.5e300", "-1.5e300")]
    [InlineData("2.5", "2.5")]
    [InlineData("-0.5", "-0.5")]
    [InlineData("0.1", "0.1")]
    [InlineData("123456.789", "123456.789")]
    [InlineData("0.000001", "0.000001")]
    [InlineData("1.5e-7", "1.5e-7")]
    [InlineData("1e-7", "1e-7")]
    [InlineData("5e-324", "5e-324")]
    public void NumbersAreWrittenAsTheScriptsExpect(string value, string expected) =>
        Assert.Equal(expected, Run($"return json.encode({value})"));

        /// <summary>
        /// Decoding has to record the kind of each empty container, since an unmarked empty table
        /// would be encoded as {}. Sorting fixes the order of a and b.
        /// </summary>
        [Fact]
    public void DecodedEmptyContainersKeepTheirKind() =>
        Assert.Equal("{\"a\":[],\"b\":{}}", Run("return json.encode(json.decode('{\"a\":[],\"b\":{}}'), { sort_keys = true })"));

    /// <summary>
    /// A round trip can change a number's subtype: 3.0 and 2^53 are written without a fraction and
    /// return as integers, while 0.5 and 1e300 stay floats.
    /// </summary>
    [Fact]
    public void IntegralFloatsComeBackAsIntegersAndOtherFloatsAsFloats() =>
        Assert.Equal("integer integer integer integer float float", Run("""
            local t = json.decode(json.encode({ 3, 3.0, 2^53, 1 << 62, 0.5, 1e300 }))
            local types = {}
            for i = 1, 6 do types[i] = math.type(t[i]) end
            return table.concat(types, ' ')
            """));

    [Fact]
    public void OptionsSortAndPrettyPrint()
    {
        Assert.Equal("{\"a\":1,\"b\":{\"c\":2,\"d\":3}}", Run("return json.encode({ b = { d = 3, c = 2 }, a = 1 }, { sort_keys = true })"));
        Assert.Equal("{\n    \"a\": [\n        1\n    ]\n}", Run("return json.encode({ a = { 1 } }, { pretty = true })"));
        // The option changes only the default for an unmarked empty table, which would otherwise
        // give {}.
        Assert.Equal("[]", Run("return json.encode({}, { empty_table_as_array = true })"));
        Assert.Equal("[\n    1.5,\n    -2.25,\n    3\n]", Run("return json.encode({ 1.5, -2.25, 3.0 }, { pretty = true })"));
        Assert.Equal("{\n    \"a\": [],\n    \"b\": {\n        \"c\": 0.5\n    }\n}", Run("return json.encode({ a = json.array(), b = { c = 0.5 } }, { pretty = true, sort_keys = true })"));
    }

    /// <summary>
    /// Marking must leave the class metatable in place, or p:double() and list:size() would fail.
    /// The empty list encoding as [] shows that its mark took effect all the same.
    /// </summary>
    [Fact]
    public void MarkingAClassInstanceKeepsItsMethods() =>
        Assert.Equal("6 true {\"x\":3} 0 [] true", Run("""
            local Point = {}
            Point.__index = Point
            function Point:double() return self.x * 2 end
            local p = json.object(setmetatable({ x = 3 }, Point))
            local List = {}
            List.__index = List
            function List:size() return #self end
            local list = json.array(setmetatable({}, List))
            return table.concat({ p:double(), tostring(getmetatable(p) == Point), json.encode(p),
                list:size(), json.encode(list), tostring(getmetatable(list) == List) }, ' ')
            """));

    /// <summary>
    /// Tables a and d are marked against their source text, while b and c are left alone. A mark
    /// shared between decoded tables would change b or c as well.
    /// </summary>
    [Fact]
    public void MarkingOneDecodedTableLeavesTheOthersAlone() =>
        Assert.Equal("[] {} [] {}", Run("""
            local a, b = json.decode('{}'), json.decode('{}')
            local c, d = json.decode('[]'), json.decode('[]')
            json.array(a)
            json.object(d)
            return table.concat({ json.encode(a), json.encode(b), json.encode(c), json.encode(d) }, ' ')
            """));

    [Fact]
    public void LuaBuiltValueMatchesSystemTextJson()
    {
        // Parsed by System.Text.Json so that an independent reader judges the text, not the
        // module's own decoder.
        string encoded = (string)Run("return json.encode({ name = '小明', scores = { 10, 20 }, ok = true, ratio = 0.25 })")!;
        JsonNode node = JsonNode.Parse(encoded)!;

        Assert.Equal("小明", node["name"]!.GetValue<string>());
        Assert.Equal(20, node["scores"]![1]!.GetValue<int>());
        Assert.True(node["ok"]!.GetValue<bool>());
        Assert.Equal(0.25, node["ratio"]!.GetValue<double>());
    }

    // The nesting limit (512) is kept on purpose: the public module has none, and text nested a million
    // deep must not exhaust the stack.
    [Theory]
    [InlineData("json.decode('{\"a\":')")]
    [InlineData("json.decode('[1,]')")]
    [InlineData("json.decode('')")]
    [InlineData("json.decode('nul')")]
    [InlineData("json.decode('1 2')")]
    [InlineData("json.decode('1e400')")]
    [InlineData("json.decode('[-1e400]')")]
    [InlineData("json.decode(string.rep('[', 600) .. string.rep(']', 600))")]
    public void DecodeOfTextThatIsNotJsonGivesNilAndAMessage(string call) =>
        Assert.Equal("nil string", Run($"local v, e = {call} return tostring(v) .. ' ' .. type(e)"));

    /// <summary>
    /// Offsets count from zero: in "[1, 2e999]" the number starts at byte 4, and in "[1,]" the
    /// stray bracket is byte 3. select(2, ...) skips the nil and keeps the message.
    /// </summary>
    [Theory]
    [InlineData("json.decode('1e400')", "byte 0")]
    [InlineData("json.decode('[1, 2e999]')", "byte 4")]
    [InlineData("json.decode('[1,]')", "3")]
    public void DecodeMessagesSayWhere(string call, string fragment) =>
        Assert.Contains(fragment, (string)Run($"return select(2, {call})")!);

    /// <summary>
    /// Messages carry the path to the bad value, with names for text keys and brackets for indexes,
    /// and no path at the top level. In the second cycle t[1] holds { t }, so t turns up again at
    /// [1][1]. The last case fails on the options argument, before any question of the value.
    /// </summary>
    [Theory]
    [InlineData("{ f = print }", "cannot encode a function value at f")]
    [InlineData("{ a = { 1, print } }", "cannot encode a function value at a[2]")]
    [InlineData("0/0", "cannot encode the number nan")]
    [InlineData("{ x = { -math.huge } }", "cannot encode the number -inf at x[1]")]
    [InlineData("math.huge", "cannot encode the number inf")]
    [InlineData("{ [{}] = 1 }", "cannot encode a table key of type table")]
    [InlineData("coroutine.create(print)", "cannot encode a thread value")]
    [InlineData("(function() local t = {} t.self = t return t end)()", "cannot encode a table that contains itself at self")]
    [InlineData("(function() local t = {} t[1] = { t } return t end)()", "cannot encode a table that contains itself at [1][1]")]
    [InlineData("(function() local t = {} for i = 1, 600 do t = { t } end return t end)()", "nested deeper than 512")]
    [InlineData("1, 5", "bad argument #2 to 'encode' (table expected, got number)")]
    public void EncodeOfAValueJsonCannotHoldRaises(string value, string message)
    {
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString($"return json.encode({value})"));
        Assert.Contains(message, e.LuaMessage);
    }

    /// <summary>
    /// The cycle check may reject only tables that are still being written. Remembering every table
    /// seen would refuse this second use.
    /// </summary>
    [Fact]
    public void ASharedTableThatIsNoCycleIsWrittenTwice() =>
        Assert.Equal("[[1],[1]]", Run("local shared = { 1 } return json.encode({ shared, shared })"));

    /// <summary>
    /// A wrong argument type is a mistake in the script and raises, unlike malformed text, which
    /// decode reports through its results.
    /// </summary>
    [Theory]
    [InlineData("json.decode({})", "bad argument #1 to 'decode' (string expected, got table)")]
    [InlineData("json.decode()", "bad argument #1 to 'decode' (string expected, got no value)")]
    [InlineData("json.array(5)", "table expected, got number")]
    public void DecodeOfANonStringRaises(string call, string message) =>
        Assert.Contains(message, Assert.Throws<LuaScriptException>(() => Lua.DoString(call)).LuaMessage);

    [Fact]
    public void DecodeTakesANumberAsItsText() => Assert.Equal(42L, Run("return json.decode(42)"));

    // Invalid UTF-8 is refused both ways: JSON text is UTF-8, and passing such bytes on would give the
    // peer (or the host's own readers) text they cannot read, while rewriting them would lose data.
    [Fact]
    public void InvalidUtf8IsRefusedBothWays()
    {
        // C# turns \\255 into \255, which Lua reads as the single byte 255, a byte that UTF-8
        // never uses.
        Assert.Equal("nil string", Run("local v, e = json.decode('\"\\255\"') return tostring(v) .. ' ' .. type(e)"));
        // Here the JSON string has an escape before the bad byte 192, so text that needs
        // unescaping is checked too.
        Assert.Equal("nil string", Run("local v, e = json.decode('[\"a\\\\n\\192\"]') return tostring(v) .. ' ' .. type(e)"));
        // Object keys are held to the same rule as values.
        Assert.Equal("nil string", Run("local v, e = json.decode('{\"\\255\":1}') return tostring(v) .. ' ' .. type(e)"));
        // Encoding raises where decoding returns nil, and the message locates the value by its
        // path.
        Assert.Contains("not valid UTF-8 at [1]", Assert.Throws<LuaScriptException>(() => Lua.DoString("json.encode({ '\\255' })")).LuaMessage);
        Assert.Contains("key that is not valid UTF-8", Assert.Throws<LuaScriptException>(() => Lua.DoString("json.encode({ ['\\200'] = 1 })")).LuaMessage);
        Assert.Equal("\"é\"", Run("return json.encode(json.decode('\"\\\\u00e9\"'))"));
    }

    /// <summary>
    /// These names exist but raise when called, so a script learns the reason instead of failing on
    /// a nil value. The split drops a leading "chunk:line: " position, and [^1] still works when
    /// there is none.
    /// </summary>
    [Theory]
    [InlineData("Document")]
    [InlineData("SchemaDocument")]
    [InlineData("SchemaValidator")]
    [InlineData("load")]
    [InlineData("dump")]
    public void PartsLeftOutSaySo(string name) =>
        Assert.Equal($"rapidjson.{name} is not available in this host",
            Assert.Throws<LuaScriptException>(() => Lua.DoString($"json.{name}('x')")).LuaMessage.Split(": ", 2)[^1]);

        [Fact]
    public void TopLevelScalarsAndNull()
    {
        // JSON null decodes to the json.null marker and not to nil, which keeps it distinct from
        // the nil that signals a failed decode.
        Assert.Equal(true, Run("return json.decode('null') == json.null"));
        Assert.Equal(12.5, Run("return json.decode(' 12.5 ')"));
        Assert.Equal("null", Run("return json.encode(json.null)"));
        Assert.Equal("rapidjson", Run("return json._NAME"));
    }
}
