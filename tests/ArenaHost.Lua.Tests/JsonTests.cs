using System.Text.Json.Nodes;
using ArenaHost.Lua.Modules.Json;

namespace ArenaHost.Lua.Tests;

public class JsonTests : LuaTestBase
{
    public JsonTests()
    {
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

        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(document), JsonNode.Parse(encoded)), encoded);
    }

    [Fact]
    public void DecodedValuesHaveLuaTypes()
    {
        Lua.SetGlobal("text", Fixture("shop.json"));
        Assert.Equal("integer 9007199254740993 float 成功 true true 0 0 Ann \"the\" Winner\n", Run("""
            local d = json.decode(text)
            local u = d.data.user
            return table.concat({
                math.type(d.code), tostring(u.id), math.type(d.data.balance), d.msg,
                tostring(u.email == json.null), tostring(u.vip == false),
                tostring(#d.data.items[1].tags), tostring(next(d.data.items[1].meta) or 0), u.name }, ' ')
            """));
    }

    [Theory]
    [InlineData("{}", "{}")]
    [InlineData("json.array()", "[]")]
    [InlineData("json.object({})", "{}")]
    [InlineData("json.array({1, 2})", "[1,2]")]
    [InlineData("{1, 2, 3}", "[1,2,3]")]
    [InlineData("{[1] = 'a', [3] = 'c'}", null)]
    [InlineData("{1.0, 2.5, -0.5, 1e300}", "[1.0,2.5,-0.5,1E+300]")]
    [InlineData("{a = json.null}", "{\"a\":null}")]
    [InlineData("'中文 \"q\"'", "\"中文 \\\"q\\\"\"")]
    [InlineData("math.maxinteger", "9223372036854775807")]
    [InlineData("{[10] = true}", "{\"10\":true}")]
    public void EncodeTellsArraysFromObjects(string value, string? expected)
    {
        string encoded = (string)Run($"return json.encode({value})")!;
        if (expected is null)
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse("{\"1\":\"a\",\"3\":\"c\"}"), JsonNode.Parse(encoded)), encoded);
        else
            Assert.Equal(expected, encoded);
    }

    [Fact]
    public void DecodedEmptyContainersKeepTheirKind() =>
        Assert.Equal("{\"a\":[],\"b\":{}}", Run("return json.encode(json.decode('{\"a\":[],\"b\":{}}'), { sort_keys = true })"));

    [Fact]
    public void IntegersStayIntegersAndFloatsStayFloats() =>
        Assert.Equal("integer float float integer", Run("""
            local t = json.decode(json.encode({ 3, 3.0, 2^53, 1 << 62 }))
            return math.type(t[1]) .. ' ' .. math.type(t[2]) .. ' ' .. math.type(t[3]) .. ' ' .. math.type(t[4])
            """));

    [Fact]
    public void OptionsSortAndPrettyPrint()
    {
        Assert.Equal("{\"a\":1,\"b\":{\"c\":2,\"d\":3}}", Run("return json.encode({ b = { d = 3, c = 2 }, a = 1 }, { sort_keys = true })"));
        Assert.Equal("{\n    \"a\": [\n        1\n    ]\n}", Run("return json.encode({ a = { 1 } }, { pretty = true })"));
        Assert.Equal("[]", Run("return json.encode({}, { empty_table_as_array = true })"));
    }

    [Fact]
    public void LuaBuiltValueMatchesSystemTextJson()
    {
        string encoded = (string)Run("return json.encode({ name = '小明', scores = { 10, 20 }, ok = true, ratio = 0.25 })")!;
        JsonNode node = JsonNode.Parse(encoded)!;

        Assert.Equal("小明", node["name"]!.GetValue<string>());
        Assert.Equal(20, node["scores"]![1]!.GetValue<int>());
        Assert.True(node["ok"]!.GetValue<bool>());
        Assert.Equal(0.25, node["ratio"]!.GetValue<double>());
    }

    [Theory]
    [InlineData("json.decode('{\"a\":')")]
    [InlineData("json.decode('[1,]')")]
    [InlineData("json.decode('')")]
    [InlineData("json.decode('nul')")]
    [InlineData("json.decode('1 2')")]
    [InlineData("json.decode(42)")]
    [InlineData("json.decode(string.rep('[', 600) .. string.rep(']', 600))")]
    [InlineData("json.encode({ f = print })")]
    [InlineData("json.encode(0/0)")]
    [InlineData("json.encode(math.huge)")]
    [InlineData("json.encode({ [{}] = 1 })")]
    [InlineData("(function() local t = {} t.self = t return json.encode(t) end)()")]
    public void BadInputGivesNilAndAMessage(string call) =>
        Assert.Equal("nil string", Run($"local v, e = {call} return tostring(v) .. ' ' .. type(e)"));

    [Fact]
    public void TopLevelScalarsAndNull()
    {
        Assert.Equal(true, Run("return json.decode('null') == json.null"));
        Assert.Equal(12.5, Run("return json.decode(' 12.5 ')"));
        Assert.Equal("null", Run("return json.encode(json.null)"));
    }
}
