/*
 * Checks how Lua indexing reaches a C# string indexer, through a dictionary that the constructor
 * publishes as the global wallet.
 */
namespace ArenaHost.Lua.Tests;

public class IndexerTests : LuaTestBase
{
    private readonly Dictionary<string, int> wallet = new() { ["gold"] = 7 };

    public IndexerTests() => Lua.SetGlobal("wallet", wallet);

    [Fact]
    public void StringKeysReachAStringIndexer()
    {
        Assert.Equal(7L, Run("return wallet['gold']"));
        Lua.DoString("wallet['gems'] = 3 wallet.gold = wallet.gold + 1");
        Assert.Equal(3, wallet["gems"]);
        Assert.Equal(8, wallet["gold"]);
    }

    [Fact]
    public void MembersWinOverKeysOfTheSameName()
    {
        // The dictionary now holds gold and Count, so the property gives 2 where the key would
        // give 100.
        wallet["Count"] = 100;
        Assert.Equal(2L, Run("return wallet.Count"));
    }

    [Fact]
    public void AMissingKeyIsTheIndexersError() =>
        Assert.Contains("'silver' was not present", Assert.Throws<LuaScriptException>(() => Lua.DoString("return wallet['silver']")).LuaMessage);

    [Fact]
    public void ProbedNamesThatAreNoMembersLeaveNothingBehind()
    {
        Lua.SetGlobal("c", new Arena.Fixtures.Counter());
        const string probe = "for i = 1, 20000 do pcall(function() return c['probe' .. i] end) end";
        Lua.DoString(probe);
        Lua.FullCollect();
        long before = Lua.MemoryInUse;

        // The first pass absorbs one-time allocations. These 20,000 new names would then show up
        // as growth if anything were kept per name.
        Lua.DoString(probe.Replace("probe", "other"));
        Lua.FullCollect();

        Assert.True(Lua.MemoryInUse - before < 64 * 1024, $"Lua memory grew by {Lua.MemoryInUse - before} bytes");
    }
}
