/*
 * Feeds random bytes, JSON-like text and damaged documents to the JSON decoder. The generators
 * produce byte arrays, Holds passes each one to a Lua function compiled once per test instance,
 * and that function sums up the result in a short string. Only "decoded" and "refused" pass; any
 * other string describes the failure and becomes the assertion message.
 */
using System.Text;
using ArenaHost.Lua.Modules.Json;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace ArenaHost.Lua.Tests.Fuzz;

/// <summary>
/// Whatever text arrives, decode gives a value or nil and a message, never an error; what it gives
/// encodes again, and decoding that gives the same value.
/// </summary>
public class JsonDecoderProperties : LuaTestBase
{
    /// <summary>
    /// The second document packs in an exponent, escapes, empty containers and an integer beyond
    /// the 64-bit signed range, so that small mutations land near these cases.
    /// </summary>
    private static readonly byte[][] Valid =
    [
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Json", "shop.json")),
        Encoding.UTF8.GetBytes("""[1, -2.5e-3, "a\"\\\u00e9中", true, false, null, {"k": [[], {}]}, 12345678901234567890]"""),
    ];

    /// <summary>
    /// Drawing from JSON's own characters gets more inputs past the first token than random bytes
    /// would. The two non-ASCII characters take two bytes each in UTF-8, so the text can exceed 60
    /// bytes.
    /// </summary>
    private static readonly Gen<byte[]> JsonLike =
        from length in Gen.Choose(0, 60)
        from chars in Gen.Elements("{}[]\",:0123456789.eE+-truefalsn \\u\n\t\u00e9\u00ff".ToCharArray()).ArrayOf(length)
        select Encoding.UTF8.GetBytes(chars);

    private readonly LuaFunction check;

    public JsonDecoderProperties()
    {
        Lua.RegisterModule("rapidjson", LuaJson.Open);
        // Lua compares tables by identity, so the round trip is judged on encoded text. Key order
        // in a Lua table isn't fixed, and without sort_keys equal values could give different
        // text.
        check = (LuaFunction)Lua.DoString("""
            local json = require('rapidjson')
            return function(text)
                local ok, value, message = pcall(json.decode, text)
                if not ok then return 'raised: ' .. tostring(value) end
                if value == nil then return type(message) == 'string' and 'refused' or 'nil without a message' end
                local once = json.encode(value, { sort_keys = true })
                local twice = json.encode(json.decode(once), { sort_keys = true })
                return once == twice and 'decoded' or ('changed: ' .. once .. ' / ' .. twice)
            end
            """)[0]!;
    }

    [Property(MaxTest = 3000)]
    public Property RandomBytes() => Prop.ForAll(Arb.From(Mutations.RandomBytes(120)), Holds);

    [Property(MaxTest = 3000)]
    public Property JsonLikeText() => Prop.ForAll(Arb.From(JsonLike), Holds);

    [Property(MaxTest = 3000)]
    public Property MutatedDocuments() => Prop.ForAll(Arb.From(Mutations.Of(Valid)), Holds);

    private void Holds(byte[] text)
    {
        string outcome = (string)check.Call(text)[0]!;
        Assert.True(outcome is "decoded" or "refused", outcome);
    }
}
