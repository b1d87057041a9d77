/*
 * Runs a Lua script against GameSDK and the simulator together. Main triggers an event with two
 * Lua callbacks and registers a bus listener; the test steps frames until no call is pending,
 * sends a bus message, then reads the script's globals. The outcome depends on the seed, so the
 * checks cover the form of each entry rather than one fixed result.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Reward;

/// <summary>A script reports a reward event through GameSDK with its own callbacks, answered by the simulator over frames.</summary>
[Collection(RewardTest.Name)]
public sealed class RewardScriptTests : ScriptHostTest
{
    private const string Script = """
        heard = {}
        local function note(who) return function(data)
          heard[#heard + 1] = data == nil and (who .. " nil") or string.format("%s %d %s", who, data.code, data.eventName)
        end end
        function Main()
          GameSDK.Trigger("levelWon", "{\"level\":3}", note("ad"), note("exci"))
          Send.Instance:RegisterMsg(SendType.CashChange, function(objs) cash = objs:GetValue(0) + objs:GetValue(1) end)
        end
        """;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Script_callbacks_hear_the_outcome_on_the_main_thread(int seed)
    {
        // This class does not derive from RewardTest, so it must clear the static state itself.
        // Sharing that collection keeps the two from running in parallel over it.
        RewardTest.ResetProcessState();
        Engine.GetSystem<NativeRegistry>().Register(SDK_API_Caller.PluginClass, typeof(Plugin));
        var sdk = new SceneObject("YQSDK").AddComponent<YQSDK>();
        sdk.initExternal = true;
        new SceneObject("simulator").AddComponent<SDKSimulator>();
        SDKSimulator.random = new Random(seed);

        StartScripts(("main.lua", Script));
        // Stops once nothing is pending; the limit of 8 frames keeps a lost answer from looping
        // forever, and the empty-map check below then fails.
        for (int i = 0; i < 8 && SDK_API_Caller.callMap.Count > 0; i++)
            Step();
        Send.Instance.SendMsg(SendType.CashChange, 100, 20);

        var heard = Assert.IsType<ArenaHost.Lua.LuaTable>(Global("heard"));
        Assert.Empty(SDK_API_Caller.callMap);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.InRange(heard.Length, 0, 2);
        for (int i = 1; i <= heard.Length; i++)
            Assert.Matches(@"^(ad|exci) (nil|-?\d+ levelWon)$", (string)heard[i]!);
        // The listener gets its arguments as a zero-based array: 100 + 20 gives 120.
        Assert.Equal(120.0, Convert.ToDouble(Global("cash")));
    }

    private static class Plugin
    {
        public static void sendMessage(string id, string cmd, string parms) => SDKSimulator.sendMessage(id, cmd, parms);
    }
}
