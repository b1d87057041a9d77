/*
 * Runs the facade against SDKSimulator instead of canned answers. Commands pass through the plugin
 * class to the simulator, which queues its answers, so a test has to step frames before its
 * callbacks run. The random source is seeded to make runs repeatable, and tests assert ranges and
 * shapes where values are drawn.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Host.Tests.Reward;

/// <summary>The facade against the simulator, answers arriving over frames as on the desktop.</summary>
public sealed class SDKSimulatorTests : RewardTest
{
    public SDKSimulatorTests()
    {
        // The base constructor registered the recording plugin under this class name; registering
        // again sends the commands to the simulator instead.
        Engine.GetSystem<NativeRegistry>().Register(SDK_API_Caller.PluginClass, typeof(SimulatedPlugin));
        new SceneObject("simulator").AddComponent<SDKSimulator>();
        SDKSimulator.random = new Random(5);
    }

    [Fact]
    public void Answers_arrive_a_moment_later_in_the_shapes_the_facade_reads()
    {
        // The factory supplies the user the simulator answers with, so 42 and 300 can be
        // recognised after the trip through JSON.
        GameSDK.init<BaseUser, DemoTask>(() => new BaseUser { userId = 42, cashCoin = 300 });
        int updated = 0;
        List<ExchangeItem>? exchanges = null;
        CheckInInfo? days = null;
        GameSDK.UpdateSDKData(() => updated++);
        Sdk.exchangeList("t1", list => exchanges = list);
        Sdk.getCheckInList(info => days = info);

        // One frame is too soon for an answer; the four that follow are enough for the callbacks
        // asserted below.
        Step();
        Assert.Equal(0, updated);
        Step(frames: 4);

        Assert.Equal(1, updated);
        Assert.Equal((42, 300), (((BaseUser)GameSDK.user!).userId, ((BaseUser)GameSDK.user!).cashCoin));
        Assert.Equal(10, GameSDK.tasks!.Count);
        Assert.Equal(6, exchanges!.Count);
        Assert.All(exchanges, e => Assert.InRange(e.exchangeAmount, 100, 999));
        // The dates of the six exchanges must be identical, so Distinct leaves one.
        Assert.Single(exchanges.Select(e => e.exchangeTime).Distinct());
        Assert.Equal(Enumerable.Range(1, 8), days!.checkInList!.Select(d => d.sort));
        // Only task list calls may still be pending here; any other leftover means an answer was
        // lost.
        Assert.DoesNotContain(SDK_API_Caller.callMap, c => c.Value.api != "getTaskList");
    }

    [Fact]
    public void The_fixed_shop_reads_back_with_its_shared_allowances()
    {
        // The command goes straight to the simulator under a made-up id. Registering the caller
        // afterwards works because the answer comes in a later frame.
        SDKSimulator.sendMessage("call9", "getShopData", null);
        List<BaseShopGroup>? shop = null;
        SDK_API_Caller.callMap["call9"] = new ApiCaller { api = "getShopData", callback = data => shop = AnswerReaderProbe.Shop(data) };
        Step(frames: 4);

        List<BaseShopGroup> shelves = shop!;
        Assert.Equal(["newUser", "google"], shelves.Select(s => s.taskType));
        Assert.Equal(["newUser_1", "newUser_2", "newUser_3"], shelves[0].taskList!.Select(o => o.taskId));
        Assert.Equal([200, 500, 1000], shelves[0].taskList!.Select(o => o.cashReward!.cashAmount));
        Assert.Null(shelves[1].taskList![0].mutexId);
        Assert.True(shelves[1].taskList![1].CanExchange(shelves[1].taskList!));
    }

    [Fact]
    public void Without_a_task_factory_the_task_list_is_empty_and_unknown_commands_are_refused()
    {
        // GameSDK.init is not called here and the reset cleared the factories, so the simulator
        // has nothing to build tasks from.
        List<object>? tasks = null;
        Sdk.getTaskList(typeof(DemoTask), list => tasks = list);
        Step(frames: 4);
        Assert.Empty(tasks!);

        // The refusal is thrown from the call itself, without waiting for a frame.
        var error = Assert.Throws<InvalidOperationException>(() => SDKSimulator.sendMessage("x", "fly", "{}"));
        Assert.Equal("unsupported command: fly", error.Message);
    }

    [Fact]
    public void Check_ins_raise_the_stored_counter_which_outlives_the_program()
    {
        int total = 0;
        Sdk.checkIn("day1", result => total = result!.total);
        // Takes the larger total, so the result does not depend on which answer arrives last.
        Sdk.checkIn("day2", result => total = Math.Max(total, result!.total));
        Step(frames: 4);
        Assert.Equal(200, total);

        // The first engine must be disposed before another opens the same data folder; reading 200
        // there shows that the counter was stored on disk.
        Engine.Dispose();
        using var next = new ArenaHost.Engine.GameEngine(new ArenaHost.Engine.Platform.EngineOptions
        {
            ProgramFolder = Folder + "/program",
            PersistentDataPath = Folder + "/data",
        });
        Assert.Equal(200, LocalSave.GetInt(SDKSimulator.CounterKey, 0));
    }

    [Fact]
    public void Without_the_simulator_set_up_a_command_says_so()
    {
        // Undoes what adding the component set up. The command must then log a warning rather than
        // throw.
        SDKSimulator.self = null;
        Sdk.getCheckInList(null);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message == "SDK simulator is not setup, message callback will not work");
    }

    /// <summary>The plugin class as the desktop serves it: each command goes to the simulator.</summary>
    private static class SimulatedPlugin
    {
        public static void sendMessage(string id, string cmd, string parms) => SDKSimulator.sendMessage(id, cmd, parms);
    }

    /// <summary>
    /// Unwraps the answer envelope the way a typed reader would, since the shop call above bypasses
    /// the facade; an unreadable answer gives null.
    /// </summary>
    private static class AnswerReaderProbe
    {
        public static List<BaseShopGroup>? Shop(string? data) => RewardJson.Read<BaseReturn<List<BaseShopGroup>>>(data)?.data;
    }
}
