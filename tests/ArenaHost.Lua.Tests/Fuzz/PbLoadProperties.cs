/*
 * Feeds damaged descriptor sets to pb.load and checks both its results and the schema left behind.
 * The Lua function does all the checking against a schema loaded afresh for each input, and
 * returns "loaded", "refused" or a description of what went wrong.
 */
using ArenaHost.Lua.Tests.Protobuf;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace ArenaHost.Lua.Tests.Fuzz;

/// <summary>
/// Whatever bytes pb.load gets, it answers true or false with an offset (and a message), never raises, and a
/// failed load leaves the schema as it was.
/// </summary>
public class PbLoadProperties : PbTestBase
{
    private static readonly byte[][] Valid = [File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Protobuf", "battle.pb"))];

    private readonly LuaFunction check;

    public PbLoadProperties()
    {
        // pb.state(nil) sets the current schema aside and the later pb.state(state) puts it back,
        // before any verdict is returned, so one input's definitions don't carry over to the next.
        // The schema is compared only after a refused load, as a successful one may change it: a
        // message encoded beforehand must decode and encode to the same bytes. When pcall fails,
        // loaded holds the error instead of a flag.
        check = (LuaFunction)Lua.DoString("""
            return function(bytes)
                local state = pb.state(nil)
                assert(pb.load(descriptors))
                local before = pb.encode('arena.battle.Roster', { fighters = { { name = 'a', position = { x = 1 } } } })
                local ok, loaded, at, message = pcall(pb.load, bytes)
                local intact = loaded ~= false
                    or pb.encode('arena.battle.Roster', pb.decode('arena.battle.Roster', before)) == before
                pb.state(state)
                if not ok then return 'raised: ' .. tostring(loaded) end
                if loaded == true and math.type(at) == 'integer' then return 'loaded' end
                if loaded == false and math.type(at) == 'integer' and type(message) == 'string' then
                    return intact and 'refused' or 'refused, schema changed'
                end
                return 'odd results'
            end
            """)[0]!;
    }

    /// <summary>
    /// Runs half as many cases as the decoder properties; each one also loads the full descriptor
    /// set.
    /// </summary>
    [Property(MaxTest = 1500)]
    public Property MutatedDescriptorSets() => Prop.ForAll(Arb.From(Mutations.Of(Valid)), bytes =>
    {
        string outcome = (string)check.Call(bytes)[0]!;
        Assert.True(outcome is "loaded" or "refused", outcome);
    });
}
