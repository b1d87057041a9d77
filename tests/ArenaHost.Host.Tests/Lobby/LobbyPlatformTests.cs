using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Preferences;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Host.Tests.Platform;
using ArenaHost.Host.Tests.ScriptLib;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Lobby;

/// <summary>The shipped lobby with the outside services: the guest's name, the video bonus, the leaderboard, the "come back" reminder.</summary>
[Collection(SensitiveWordMgrTests.Name)]
public sealed class LobbyPlatformTests : ScriptHostTest
{
    private const string Board = "arena_best_score";

    private readonly ScriptedPublisherSdk sdk;
    private readonly ScriptedSocialService social;
    private readonly RecordingNotifications notifications = new();

    public LobbyPlatformTests()
    {
        ShippedContent.CopyBuiltin(Engine.Paths.BuiltinResourcesPath);
        sdk = new ScriptedPublisherSdk(Engine) { Token = new SdkAccessToken { accountID = "acc-1", currentNickName = "游客AB12" } };
        social = new ScriptedSocialService(Engine);
        PlatformServices.Of(Engine).Publisher = sdk;
        PlatformServices.Of(Engine).Social = social;
        PlatformServices.Of(Engine).Notifications = notifications;
        TarvoSDKBridge.onProcessRewardAd = null;
        Engine.Screen.Resize(1280, 720);
    }

    /// <summary>
    /// The device id serves as the player's own id on the leaderboard and as the source of the
    /// fallback name.
    /// </summary>
    private string PlayerId => Engine.GetSystem<DeviceIdentity>().UniqueId;

    private Transform Lobby => SceneObject.Find("Lobby(Clone)")!.Transform;

    private string Shown(string path) => Lobby.Find(path)!.SceneObject.GetComponent<Text>()!.Value;

    [Fact]
    public void The_first_start_signs_in_as_guest_and_names_the_player_after_the_account()
    {
        // One frame is too few for the guest login to answer, which leaves the waiting text
        // visible; three more bring the name.
        Start(frames: 1);
        Assert.Equal("登录中…", Shown("Header/PlayerName"));

        Step(frames: 3);

        Assert.Equal("游客AB12", Shown("Header/PlayerName"));
        Assert.Equal("游客AB12", UserPreferences.GetString("player_name", ""));
        // The order is part of the check: the video listener is set before the SDK is initialized,
        // and the login follows.
        Assert.Equal(["SetRewardedVideoListener", "Initialize", "LoginDevice"], sdk.Calls);
    }

    [Fact]
    public void A_kept_name_stays_when_the_guest_login_answers()
    {
        // Has to be stored before Start, because the lobby decides from this value whether the
        // account's nickname may be used.
        UserPreferences.SetString("player_name", "阿龙");

        Start();

        Assert.Equal("阿龙", Shown("Header/PlayerName"));
        Assert.Equal("阿龙", UserPreferences.GetString("player_name", ""));
    }

    [Fact]
    public void Without_a_guest_account_the_player_is_named_from_the_device()
    {
        sdk.Failure = new SdkError { domainCode = 7, domainMessage = "offline" };

        Start();

        // The fallback joins a fixed word with the first four characters of the device id in
        // capitals, so an id starting "ab3f" would give "玩家AB3F". It is stored too, so it becomes
        // the kept name.
        var fallback = "玩家" + PlayerId[..4].ToUpperInvariant();
        Assert.Equal(fallback, Shown("Header/PlayerName"));
        Assert.Equal(fallback, UserPreferences.GetString("player_name", ""));
        Assert.True(Logs.Contains("platform: the publisher SDK did not start (offline)", LogLevel.Warning));
    }

    /// <summary>
    /// The lobby starts with 1,280 coins. A completed video adds 100 and shows 1,380; a playback
    /// error leaves 1,280 and gives the reason in the tip.
    /// </summary>
    [Theory]
    [InlineData(0, "", "获得 100 金币！", "1,380")]
    [InlineData(4001, "the video was closed before the end", "视频没有看完，没有奖励", "1,280")]
    public void A_bonus_video_pays_coins_only_when_watched(int code, string message, string tip, string coins)
    {
        Start();

        // The second click comes while the first video is still open and must not ask for another,
        // which the Single check below confirms.
        Click("Side/Bonus");
        Click("Side/Bonus");
        Step();
        Assert.Single(sdk.Calls, call => call == "ShowRewardedVideo lobby_bonus");
        if (code == 0)
        {
            sdk.VideoListener!.onRewardedVideoCompleted("lobby_bonus", new SdkAdInfo());
        }
        else
        {
            sdk.VideoListener!.onRewardedVideoPlaybackError("lobby_bonus", code, message);
        }

        // Closing follows both outcomes, and in neither does it change the coins: payment hangs on
        // the completed event.
        sdk.VideoListener.onRewardedVideoClosed("lobby_bonus", new SdkAdInfo());
        Step();

        Assert.Equal(tip, Shown("Tip/Text"));
        Assert.Equal("金币 <b>" + coins + "</b>", Shown("Header/Coins/Amount"));
    }

    [Fact]
    public void Without_a_ready_video_the_lobby_says_so_and_pays_nothing()
    {
        // Set before Start, so no video is ready at any point of the test.
        sdk.VideoReady = false;
        Start();

        Click("Side/Bonus");

        Assert.True(Lobby.Find("Tip")!.SceneObject.ActiveSelf);
        Assert.Equal("广告尚未准备好，请稍后再试", Shown("Tip/Text"));
        Assert.Equal("金币 <b>1,280</b>", Shown("Header/Coins/Amount"));
        Assert.DoesNotContain(sdk.Calls, call => call.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
    }

    [Fact]
    public void The_leaderboard_lists_the_best_scores_with_the_players_own_row_under_their_name()
    {
        // The first row belongs to a stranger, whose name is built from the id: "f00dcafe" becomes
        // "玩家F00D". The second carries this device's id, so it shows the player's own name
        // instead. Scores gain thousands separators.
        social.Scores.Add(new SocialScore(1, 98_765, Board, "f00dcafe", DateTime.UtcNow));
        social.Scores.Add(new SocialScore(2, 4_200, Board, PlayerId, DateTime.UtcNow));
        Start();
        SignInToGameCentre();

        Click("Side/Ranking");
        Step(frames: 2);

        Assert.Contains("LoadScores " + Board, social.Calls);
        Assert.Equal([("1", "玩家F00D", "98,765"), ("2", "游客AB12", "4,200")], Rows());
        Assert.Equal("", PanelText("Shade/Panel/Note"));
    }

    /// <summary>
    /// Both cases leave the list empty, and the note tells them apart: without a sign-in there is
    /// nothing to ask, while after one the service simply has no scores.
    /// </summary>
    [Theory]
    [InlineData(false, "未登录游戏中心，暂时看不到排行榜")]
    [InlineData(true, "还没有成绩，去对战吧！")]
    public void The_leaderboard_says_why_it_has_no_rows(bool signedIn, string note)
    {
        Start();
        if (signedIn)
        {
            SignInToGameCentre();
        }

        Click("Side/Ranking");
        Step(frames: 2);

        Assert.Empty(Rows());
        Assert.Equal(note, PanelText("Shade/Panel/Note"));
    }

    [Fact]
    public void Esc_closes_the_leaderboard()
    {
        Start();
        Click("Side/Ranking");

        Engine.GetSystem<InputSystem>().PressKey(KeyCode.Escape);
        Step();

        Assert.Null(SceneObject.Find("LeaderboardPanel(Clone)"));
    }

    /// <summary>
    /// The text is put into Lua source as it stands. A float with a whole value, 1200.0, is
    /// reported as 1200, and the largest 64-bit integer must arrive digit for digit, which a detour
    /// through a double would spoil.
    /// </summary>
    [Theory]
    [InlineData("1200", "1200")]
    [InlineData("1200.0", "1200")]
    [InlineData("math.maxinteger", "9223372036854775807")]
    public void A_battle_score_goes_to_the_leaderboard_once_the_game_centre_signs_in(string score, string reported)
    {
        Start();

        // True means the score was accepted, not that it was sent: before the sign-in it is held,
        // and the service has seen no report yet.
        Assert.Equal([true], Env.DoString("return require('oru.platform').ReportScore(" + score + ")"));
        Step();
        Assert.DoesNotContain(social.Calls, call => call.StartsWith("ReportScore", StringComparison.Ordinal));
        SignInToGameCentre();

        Assert.Contains("ReportScore " + reported + " " + Board, social.Calls);
    }

    /// <summary>
    /// A negative number, a fraction, a string and nil each return false, log a warning and reach
    /// no service, even though the game centre is signed in.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("12.5")]
    [InlineData("'lots'")]
    [InlineData("nil")]
    public void A_score_that_is_not_a_whole_number_from_zero_is_refused(string score)
    {
        Start();
        SignInToGameCentre();

        Assert.Equal([false], Env.DoString("return require('oru.platform').ReportScore(" + score + ")"));
        Step();

        Assert.DoesNotContain(social.Calls, call => call.StartsWith("ReportScore", StringComparison.Ordinal));
        Assert.True(Logs.Contains("is not a score", LogLevel.Warning));
    }

    [Fact]
    public void Quitting_schedules_the_come_back_reminder_and_the_next_start_drops_it()
    {
        Start();
        // Starting cancels reminder 1001 even when none was scheduled, so a reminder left by an
        // earlier run is dropped while the player is in the game.
        Assert.Equal(["cancel 1001"], notifications.Calls);

        // Calls the script's global quit function directly, so the engine keeps running and the
        // scheduled reminder can be inspected: the same id 1001, one hour later.
        Env.DoString("OnApplicationQuit()");

        var reminder = Assert.Single(notifications.Scheduled);
        Assert.Equal((1001, TimeSpan.FromHours(1), "竞技场在等你"), (reminder.Id, reminder.Delay, reminder.Title));
    }

    [Fact]
    public void The_dialogs_buttons_click()
    {
        Start();
        // Replaces the sound function in the loaded module's table, so each effect's name is
        // written down instead of played.
        Env.DoString("require('oru.sound').Effect = function(name) clicked[#clicked + 1] = name end");
        Click("Side/Ranking");
        Click("Header/PlayerName");
        Click("Buttons/Network");
        // Starts the list anew once the three dialogs are open, so the clicks that opened them are
        // not counted.
        Env.DoString("clicked = {}");

        ClickIn("LeaderboardPanel(Clone)", "Shade/Panel/Buttons/Close");
        ClickIn("RenameDialog(Clone)", "Shade/Panel/Buttons/Cancel");
        ClickIn("NetworkPanel(Clone)", "Shade/Panel/Buttons/Reconnect");
        ClickIn("NetworkPanel(Clone)", "Shade/Panel/Buttons/Close");
        Click("Header/PlayerName");
        ClickIn("RenameDialog(Clone)", "Shade/Panel/Buttons/Confirm");

        // Four dialog buttons, the name again, and the rename's OK.
        Assert.Equal([6L], Env.DoString("return #clicked"));
        // The rename's OK is the last click, so its sound is the sixth entry.
        Assert.Equal(["button"], Env.DoString("return clicked[6]"));
    }

    /// <summary>
    /// Four frames are the one plus three that the first test needs for the guest login, so by
    /// default the name is settled when this returns.
    /// </summary>
    private void Start(int frames = 4)
    {
        StartScripts(ShippedContent.Scripts());
        Step(frames);
    }

    /// <summary>The native verification side answers the sign-in.</summary>
    private void SignInToGameCentre()
    {
        Step();
        GameCenterManager.Instance.IOSGameGameCenterVerifySuccess("verified");
        Step();
    }

    /// <summary>
    /// Fires the button's event directly, without mouse or hit test, and no frame passes. A test
    /// steps afterwards when the effect needs one.
    /// </summary>
    private void Click(string path) => Lobby.Find(path)!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();

    private static void ClickIn(string screen, string path) =>
        SceneObject.Find(screen)!.Transform.Find(path)!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();

    private static string PanelText(string path) =>
        SceneObject.Find("LeaderboardPanel(Clone)")!.Transform.Find(path)!.SceneObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Reads the rows in child order, which is the order shown. Inactive children are left out, so
    /// a hidden row does not count and an empty leaderboard gives an empty list.
    /// </summary>
    private static List<(string, string, string)> Rows()
    {
        var list = SceneObject.Find("LeaderboardPanel(Clone)")!.Transform.Find("Shade/Panel/List")!;
        return [.. Enumerable.Range(0, list.ChildCount)
            .Select(list.GetChild)
            .Where(row => row.SceneObject.ActiveSelf)
            .Select(row => (Text(row, "Rank"), Text(row, "Player"), Text(row, "Score")))];

        static string Text(Transform row, string name) => row.Find(name)!.SceneObject.GetComponent<Text>()!.Value;
    }
}
