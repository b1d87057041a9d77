/*
 * Runs the reward feature from Lua down to the plugin call and back. The constructor resets
 * process-wide state, sets up the SDK object and the simulator, and only then starts the scripts,
 * because Main opens the collect window at once. Results come back as Lua globals, which the tests
 * poll over frames. The offer test swaps the simulator for HeldPlugin to choose the answer itself.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI;
using ArenaHost.Host.Tests.Reward;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.RewardUI;

/// <summary>The game's script entry opens the collect window; the simulator answers through the real call channel over frames.</summary>
[Collection(RewardTest.Name)]
public sealed class RewardScriptCollectTests : ScriptHostTest
{
    /// <summary>
    /// The globals collected and offered stay nil until their callbacks run, so a null from Global
    /// means that no result has been heard yet.
    /// </summary>
    private const string Main = """
        local Reward = require("oru.reward")
        function Main()
          Reward.Collect("AD_9", 150, function(result) collected = result end)
        end
        function OfferNow()
          Reward.Offer("battleWon", function(result) offered = result end)
        end
        """;

    public RewardScriptCollectTests()
    {
        RewardTest.ResetProcessState();
        ShippedContent.CopyBuiltin(Engine.Paths.BuiltinResourcesPath);
        Engine.Screen.Resize(1280, 720);
        // WindowMgr is a singleton that outlives a test, so windows listed by an earlier one would
        // otherwise still count as made or open.
        WindowMgr.Instance.allList.Clear();
        WindowMgr.Instance.openList.Clear();
        Engine.GetSystem<NativeRegistry>().Register(SDK_API_Caller.PluginClass, typeof(Plugin));
        var sdk = new SceneObject("YQSDK").AddComponent<YQSDK>();
        sdk.initExternal = true;
        new SceneObject("simulator").AddComponent<SDKSimulator>();
        GameSDK.init<BaseUser, DemoTask>();
        // The shipped main.lua is left out and replaced by the script above; the other shipped
        // scripts load as they are, oru.reward among them.
        StartScripts([.. ShippedContent.Scripts().Where(s => s.Path != "main.lua"), ("main.lua", Main)]);
    }

    [Fact]
    public void A_script_opens_the_window_and_hears_the_booked_reward()
    {
        Step(30, 1f / 60);
        Assert.Equal("1.5$", RewardCollect.Instance!.txtAmount!.Value);

        var input = Engine.GetSystem<InputSystem>();
        // Brings the layout up to date, so that the button's quad is the one on screen when the
        // mouse is aimed at it.
        Engine.GetSystem<UISystem>().Refresh();
        input.MoveMouse(UIGeometry.GetScreenQuad(RewardCollect.Instance.btnCollect!.RectTransform).Bounds.Center);
        // Move, press and release are kept in separate frames, so the input system sees a pointer
        // over the button first and then a full click.
        Step(deltaTime: 1f / 60);
        input.PressMouseButton(0);
        Step(deltaTime: 1f / 60);
        input.ReleaseMouseButton(0);
        // Waits at most 120 frames, two seconds of game time, and stops as soon as the callback
        // has set the global.
        for (var i = 0; i < 120 && Global("collected") is null; i++)
        {
            Step(deltaTime: 1f / 60);
        }

        Assert.Equal(0.0, Number("collected"));
        Assert.False(RewardCollect.Instance.hasOpen);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("""{"code":0,"data":{"id":"AD_42","type":"normalAds","price":320}}""", true)]
    [InlineData("""{"code":202,"data":{"id":"AD_42","type":"excitationAds","price":320}}""", false)]
    [InlineData("", false)]
    public void An_offer_opens_the_window_only_when_an_ad_comes_with_the_event(string triggerAnswer, bool opens)
    {
        Step(30, 1f / 60);
        // Main has already opened this window for AD_9. It must be closed first, or hasOpen would
        // say nothing about the offer.
        WindowMgr.Instance.CloseWindow<RewardCollect>();
        Step(40, 1f / 60);
        // Takes over the plugin's class name, so the trigger command is held here instead of being
        // answered by the simulator.
        Engine.GetSystem<NativeRegistry>().Register(SDK_API_Caller.PluginClass, typeof(HeldPlugin));

        Env.CallGlobal("OfferNow");
        Assert.Equal("trigger", HeldPlugin.Api);
        // The answer travels as a string inside an envelope, whose id must match the held command.
        YQSDK.Instance!.onMessage(RewardJson.Write(new AsyncMessageReturn { id = HeldPlugin.Id, data = triggerAnswer }));
        Step(40, 1f / 60);

        Assert.Equal(opens, RewardCollect.Instance!.hasOpen);
        // A window that was not opened again keeps the text of its first opening, 150 as 1.5$; the
        // offer's price of 320 gives 3.2$.
        Assert.Equal(opens ? "3.2$" : "1.5$", RewardCollect.Instance.txtAmount!.Value);
        double? heard = Global("offered") is null ? null : Number("offered");
        // An opened offer has no result until the player acts, so the global is still unset.
        // Without an ad the script hears -1 right away, even when a 202 answer carries ad data.
        Assert.Equal(opens ? null : -1.0, heard);
    }

    /// <summary>A plugin that keeps the last command for the test to answer.</summary>
    public static class HeldPlugin
    {
        public static string? Id { get; private set; }

        public static string? Api { get; private set; }

        public static void sendMessage(string id, string api, string json) => (Id, Api) = (id, api);
    }

    /// <summary>The plugin of the desktop: every command goes to the simulator.</summary>
    public static class Plugin
    {
        public static void sendMessage(string id, string api, string json) => SDKSimulator.sendMessage(id, api, json);
    }
}
