/*
 * Feeds random bytes and damaged messages to pb.decode with the Roster type. Holds passes each
 * input to a Lua function that returns "decoded", an encoding failure or the text of the error
 * raised by decode. That text must match OwnError, so an unexpected exception from inside the
 * decoder fails the property with its message.
 */
using System.Text.RegularExpressions;
using ArenaHost.Lua.Tests.Proto;
using ArenaHost.Lua.Tests.Protobuf;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Google.Protobuf;

namespace ArenaHost.Lua.Tests.Fuzz;

/// <summary>
/// Whatever bytes arrive, decode gives a table (which encodes again) or raises one of the module's own
/// errors; nothing else reaches the script and nothing ends the process.
/// </summary>
public partial class PbDecoderProperties : PbTestBase
{
    /// <summary>
    /// The second seed is a Fighter, not a Roster, so even before mutation its bytes are read
    /// against a different message type.
    /// </summary>
    private static readonly byte[][] Valid = [Sample().ToByteArray(), new Fighter { Name = "x", Marks = { [1] = new Point { X = 1 } } }.ToByteArray()];

    private readonly LuaFunction check;

    public PbDecoderProperties()
    {
        // A decode error is handed back unchanged for the host to judge, whereas a table that
        // can't be encoded again is given a prefix that OwnError doesn't match.
        check = (LuaFunction)Lua.DoString("""
            return function(bytes)
                local ok, result = pcall(pb.decode, 'arena.battle.Roster', bytes)
                if not ok then return result end
                local encoded, e = pcall(pb.encode, 'arena.battle.Roster', result)
                return encoded and 'decoded' or ('encode failed: ' .. tostring(e))
            end
            """)[0]!;
    }

    [Property(MaxTest = 3000)]
    public Property RandomBytes() => Prop.ForAll(Arb.From(Mutations.RandomBytes(200)), Holds);

    [Property(MaxTest = 3000)]
    public Property MutatedMessages() => Prop.ForAll(Arb.From(Mutations.Of(Valid)), Holds);

    private void Holds(byte[] bytes)
    {
        string outcome = (string)check.Call(bytes)[0]!;
        // The pattern is anchored only at the end, so a position or other text that comes before
        // the message is accepted.
        Assert.True(outcome == "decoded" || OwnError().IsMatch(outcome), outcome);
    }

    /// <summary>The forms of the decoder's own failures: each names the byte, or the limit it hit.</summary>
    [GeneratedRegex(@"(at byte \d+|wire type \d where \d was expected|nested deeper than 100|groups are not supported|a map key that is NaN)$")]
    private static partial Regex OwnError();

    /// <summary>
    /// Fills many kinds of field so that mutations can hit each: nested messages, enums, bytes with
    /// a zero in them, repeated numbers, strings and messages, and maps. The numbers include the
    /// 64-bit extremes, a negative map key and 300, which doesn't fit in one byte.
    /// </summary>
    private static Roster Sample()
    {
        var fighter = new Fighter
        {
            SceneId = 3, Name = "ann", Position = new Point { X = 5, Z = -6 }, State = Fighter.Types.State.Dead, Rank = Rank.Gold,
            TargetName = "boss", Shield = 2, Avatar = ByteString.CopyFrom(7, 0, 7),
        };
        fighter.Buffs.Add([4, 5, 300]);
        fighter.Scores.Add([long.MinValue, 1]);
        fighter.Tags.Add(["a", "中"]);
        fighter.Path.Add(new Point { X = 1 });
        fighter.Stats["atk"] = 12;
        fighter.Marks[-1] = new Point { Z = 2 };
        return new Roster { MatchId = ulong.MaxValue, Fighters = { fighter, new Fighter { TargetId = 9 } } };
    }
}
