/*
 * Plays a battle from the lobby's Battle button to the end panel's Back button and checks what is
 * reported afterwards. The constructor resets process-wide state, installs scripted services, the
 * reward plugin and the SDK simulator, then starts the scripts and signs in to the game centre.
 * FightUntil forces a result by setting fighters' health in Lua, and LeaveThroughTheEndPanel
 * returns to the lobby. TriggerHoldingPlugin keeps the win's trigger unanswered until a test
 * supplies the reply, while other calls go on to the simulator.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Host.Tests.Platform;
using ArenaHost.Host.Tests.Reward;
using ArenaHost.Host.Tests.Support;
using Core.Resource;

namespace ArenaHost.Host.Tests.Lobby;

/// <summary>
/// A battle started from the shipped lobby and left through its end panel: the score goes to the game centre's
/// leaderboard and a win is reported to the reward service, whose answer the test gives; everything else the
/// simulator answers through the real call channel.
/// </summary>
[Collection(RewardTest.Name)]
public sealed partial class LobbyBattleRewardTests : ScriptHostTest
{
    private const string Board = "arena_best_score";

    private readonly ScriptedSocialService social;
    private readonly TriggerHoldingPlugin plugin = new();

    public LobbyBattleRewardTests()
    {
        // The window lists, scene fields and map waves below are static and outlive a test, so
        // they are cleared before anything new is built. The xunit collection on the class keeps
        // its tests from running at the same time as others that share this state.
        RewardTest.ResetProcessState();
        WindowMgr.Instance.allList.Clear();
        WindowMgr.Instance.openList.Clear();
        ShippedContent.CopyBuiltin(Engine.Paths.BuiltinResourcesPath);
        ShippedContent.PackBundles(ReadOnlyRoot);
        ScenesManager.isLoadingDepends = false;
        ScenesManager.currentScene = null;
        MapDeserializater.waves.Clear();
        Engine.Screen.Resize(1280, 720);
        social = new ScriptedSocialService(Engine);
        // The services and the plugin are in place before StartScripts, so the lobby finds them on
        // its first frame.
        PlatformServices.Of(Engine).Publisher = new ScriptedPublisherSdk(Engine) { Token = new SdkAccessToken { accountID = "acc-1", currentNickName = "游客AB12" } };
        PlatformServices.Of(Engine).Social = social;
        TarvoSDKBridge.onProcessRewardAd = null;
        Engine.GetSystem<NativeRegistry>().Register(SDK_API_Caller.PluginClass, plugin);
        var sdk = new SceneObject("YQSDK");
        sdk.AddComponent<YQSDK>().initExternal = true;
        sdk.AddComponent<SDKSimulator>();
        GameSDK.init<BaseUser, DemoTask>();
        StartScripts(ShippedContent.Scripts());
        Step(4);
        Step();
        // Scores are held back until the game centre has signed in, so without this answer no
        // ReportScore call would show up in the tests.
        GameCenterManager.Instance.IOSGameGameCenterVerifySuccess("verified");
        Step();
    }

    [Theory]
    [InlineData(true, "胜利！")]
    [InlineData(false, "失败")]
    public void A_battle_left_through_the_end_panel_reports_its_score_and_only_a_win_asks_for_a_reward(bool won, string title)
    {
        var score = FightUntil(won);
        Assert.Equal(title, EndText("Title"));

        LeaveThroughTheEndPanel();

        Assert.Contains($"ReportScore {score} {Board}", social.Calls);
        // A win sends one trigger and a loss sends none, while the score above is reported in both
        // cases.
        Assert.Equal(won ? ["battleWon"] : [], plugin.Triggers);
        Assert.True(SceneObject.Find("Lobby(Clone)")!.ActiveSelf);
    }

    [Fact]
    public void A_battle_left_before_its_end_reports_nothing_and_asks_for_nothing()
    {
        SceneObject.Find("Lobby(Clone)")!.Transform.Find("Buttons/Battle")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Step(2, 1f / 30);

        // Leaves through the battle script itself, with the fight still undecided and no end panel
        // to press.
        Env.DoString("require('oru.battle.battle').Leave()");
        Step(2, 1f / 30);

        Assert.True(SceneObject.Find("Lobby(Clone)")!.ActiveSelf);
        Assert.DoesNotContain(social.Calls, call => call.StartsWith("ReportScore", StringComparison.Ordinal));
        Assert.Empty(plugin.Triggers);
    }

    [Fact]
    public void The_won_battles_ad_opens_the_collect_window_over_the_lobby_and_a_watched_ad_is_booked()
    {
        FightUntil(won: true);
        LeaveThroughTheEndPanel();

        // The reply must come after the battle was left, since it answers the trigger id the
        // plugin stored then. The price of 320 is shown divided by a hundred, as 3.2$.
        plugin.AnswerTrigger("""{"code":0,"data":{"id":"AD_42","type":"excitationAds","price":320}}""");
        Step(40, 1f / 60);

        var window = RewardCollect.Instance!;
        Assert.True(window.hasOpen);
        Assert.Equal(("AD_42", "3.2$"), (window.adId, window.txtAmount!.Value));

        window.btnCollect!.OnClick.Invoke();
        // Waits for the window to close by itself, for at most 120 frames or two seconds of game
        // time; the assertion after the loop catches a window that stays open.
        for (var i = 0; i < 120 && window.hasOpen; i++)
        {
            Step(deltaTime: 1f / 60);
        }

        Assert.False(window.hasOpen);
        Assert.Contains("showAds", plugin.Apis);
        Assert.Equal("奖励已到账！", SceneObject.Find("Lobby(Clone)")!.Transform.Find("Tip/Text")!.SceneObject.GetComponent<Text>()!.Value);
    }

    /// <summary>Starts a battle from the lobby's Battle button and ends it at once: every foe falls, or the player does. Gives the score shown.</summary>
    private long FightUntil(bool won)
    {
        SceneObject.Find("Lobby(Clone)")!.Transform.Find("Buttons/Battle")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        // Loading needs real time as well as frames, hence the short sleep. The wait gives up
        // after 300 frames, and the state check further down then fails.
        for (var i = 0; i < 300 && Env.DoString("return require('oru.battle.battle').State()")[0] is not "fighting"; i++)
        {
            Step(1, 1f / 30);
            Thread.Sleep(1);
        }

        Step(10, 1f / 30);
        // Lua compares f.enemy with true to fell the foes, or with nil to fell the player's side,
        // whose fighters do not carry the field. Comparing with false would match nobody there, as
        // nil and false are not equal in Lua.
        Env.DoString($"for _, f in ipairs(require('oru.battle.battle').Fighters()) do if f.enemy == {(won ? "true" : "nil")} then f.hp = 0 end end");
        // The battle notices the emptied health on its next update, so one frame has to pass
        // before its state is read.
        Step(1, 1f / 30);
        Assert.Equal(won ? "won" : "lost", Env.DoString("return require('oru.battle.battle').State()")[0]);
        // Takes the digits after the score label, so the test compares the reported score with the
        // one the player saw.
        return long.Parse(ScoreLine().Match(EndText("Summary")).Groups[1].Value);
    }

    private void LeaveThroughTheEndPanel()
    {
        SceneObject.Find("BattleHud(Clone)")!.Transform.Find("End/Panel/Back")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Step(2, 1f / 30);
    }

    private static string EndText(string name) =>
        SceneObject.Find("BattleHud(Clone)")!.Transform.Find("End/Panel/" + name)!.SceneObject.GetComponent<Text>()!.Value;

    [GeneratedRegex(@"得分 (\d+)")]
    private static partial Regex ScoreLine();

    /// <summary>The reward plugin: the test answers the triggers, the simulator everything else.</summary>
    private sealed class TriggerHoldingPlugin
    {
        /// <summary>
        /// Holds the id of the latest trigger; a second trigger before the answer would replace it.
        /// </summary>
        private string? triggerId;

        public List<string> Apis { get; } = [];

        public List<string> Triggers { get; } = [];

        public void sendMessage(string id, string api, string json)
        {
            // Each call is noted first, whoever answers it, so a test can also look for calls the
            // simulator handled, such as showAds.
            Apis.Add(api);
            if (api != "trigger")
            {
                SDKSimulator.sendMessage(id, api, json);
                return;
            }

            triggerId = id;
            Triggers.Add(JsonDocument.Parse(json).RootElement.GetProperty("event").GetString()!);
        }

        /// <summary>
        /// Sends the reply in through YQSDK's message entry under the stored id, which is how the
        /// reply is matched to the waiting call. A trigger has to have been sent before.
        /// </summary>
        public void AnswerTrigger(string answer) =>
            YQSDK.Instance!.onMessage(RewardJson.Write(new AsyncMessageReturn { id = triggerId, data = answer }));
    }
}
