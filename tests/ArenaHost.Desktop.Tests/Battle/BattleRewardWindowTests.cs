/*
 * Plays the game from the lobby through a won battle and stops at one of three stages, where the
 * picture and the texts gathered on the way are checked. RunFromLobby waits for the lobby, calls
 * start once and then polls done each frame; the done callback both steers the game, by Lua and
 * button clicks, and reports when the stage is reached. Its actions are tied to exact counter
 * values or to open windows, because polling goes on after the stage is reached.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using ArenaHost.Desktop.CommandLine;
using ArenaHost.Desktop.Tests.Support;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Lua;
using Core.Resource;

namespace ArenaHost.Desktop.Tests.Battle;

/// <summary>
/// A battle won from the lobby in the real window (its foes fall at once), and what follows it: the end screen
/// with the score, the collect window over the lobby, the Ranking panel with the score. The reward service's
/// simulator offers an ad for the win; the pictures are kept in "shots" beside the tests.
/// </summary>
public sealed partial class BattleRewardWindowTests : GameWindowTest
{
    private const string Offer = """{"code":0,"data":{"id":"AD_7","type":"excitationAds","price":320}}""";

    public BattleRewardWindowTests()
        : base("battle-reward-window")
    {
        // The map loader keeps its scene for the process; each run builds its map anew.
        ScenesManager.isLoadingDepends = false;
        // The test class is constructed anew for each stage, so these static fields are reset
        // before each run.
        ScenesManager.currentScene = null;
        MapDeserializater.waves.Clear();
    }

    /// <summary>
    /// The stages come in the order a run passes them; each case starts again from the lobby and
    /// goes only as far as its own stage.
    /// </summary>
    public enum Stage
    {
        EndScreen,
        CollectWindow,
        Ranking,
    }

    [SkippableTheory]
    [InlineData(Stage.EndScreen)]
    [InlineData(Stage.CollectWindow)]
    [InlineData(Stage.Ranking)]
    public void A_won_battle_shows_its_score_then_offers_the_ad_over_the_lobby_and_ranks_the_score(Stage stage)
    {
        string? summary = null, amount = null;
        List<string> ranked = [];
        int fighting = 0, won = 0;
        var pixels = RunFromLobby(
            start: () =>
            {
                // Registered before the click that starts the battle, so the plugin is in place
                // when the win is reported.
                GameEngine.Current.GetSystem<NativeRegistry>().Register(SDK_API_Caller.PluginClass, typeof(OfferingPlugin));
                Lobby().Find("Buttons/Battle")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
            },
            done: () =>
            {
                var state = Lua("return require('oru.battle.battle').State()");
                // The equality makes this happen once, at the 60th poll that finds the battle
                // fighting, though the counter goes on rising.
                if (state is "fighting" && ++fighting == 60)
                    Lua("for _, f in ipairs(require('oru.battle.battle').Fighters()) do if f.enemy then f.hp = 0 end end");
                if (state is "won" && ++won == 30)
                {
                    // Read before Back is clicked, while the end screen is still there to read.
                    summary = Hud().Find("End/Panel/Summary")!.SceneObject.GetComponent<Text>()!.Value;
                    if (stage != Stage.EndScreen)
                        Hud().Find("End/Panel/Back")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
                }

                // Above 30, so the summary has been read by the time this first holds.
                if (stage == Stage.EndScreen)
                    return won > 30;
                var collect = RewardCollect.Instance;
                // The text is read only once the window is fully opaque; a missing CanvasGroup
                // compares as false and the wait goes on.
                if (stage == Stage.CollectWindow)
                    return collect is { hasOpen: true } && collect.GetComponent<CanvasGroup>()?.Alpha >= 1 && (amount = collect.txtAmount!.Value) is not null;
                // Until the ranking panel exists, each poll with the window open closes it and
                // clicks Ranking. Once either condition changes, the clicks stop.
                if (collect is { hasOpen: true } && SceneObject.Find("LeaderboardPanel(Clone)") is null)
                {
                    collect.btnClosed!.OnClick.Invoke();
                    Lobby().Find("Side/Ranking")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
                }

                ranked = [.. RankedScores()];
                return ranked.Count > 0;
            },
            frames: 2400);

        // The score is taken from the end screen's own text, so the ranking is compared with what
        // the player was shown.
        var score = long.Parse(ScoreLine().Match(summary!).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(score > 0, summary);
        Keep(stage);
        switch (stage)
        {
            case Stage.EndScreen:
                AssertNear((242, 158, 25), Gold(pixels), 60);
                break;
            case Stage.CollectWindow:
                // The offer's price of 320 is shown as 3.2, a hundredth of it.
                Assert.Equal("3.2$", amount);
                AssertNear((56, 184, 107), pixels.At(640, 512), 45);
                break;
            case Stage.Ranking:
                // The rows group their digits: a score of 12345 is looked for as 12,345.
                Assert.Contains(score.ToString("N0", CultureInfo.InvariantCulture), ranked);
                break;
        }
    }

    // The title "胜利！" is gold; some of its strokes cross the panel's middle line above the summary.
    private static (byte R, byte G, byte B) Gold(PngPixels pixels) =>
        Enumerable.Range(560, 160).Select(x => pixels.At(x, 274)).MaxBy(c => c.R - c.B);

    /// <summary>As <see cref="GameWindowTest.RunInLobby"/>, but the lobby may hide: a battle takes its place.</summary>
    private PngPixels RunFromLobby(Action start, Func<bool> done, int frames)
    {
        Display.Require();
        var options = new ProgramOptions { ScreenshotPath = Shot, Permissions = PermissionAnswer.Allow, Frames = frames, DataDirectory = Path.Combine(Folder, "data") };
        using var game = new DesktopGame(options);
        int inLobby = 0, doneFrames = 0;
        var exitCode = game.RunInWindow(until: () =>
        {
            // Nothing happens until the lobby has been found at ten polls. The tenth falls through
            // to start in the same call, and after that the lobby is not looked for again.
            if (inLobby < 10 && (SceneObject.Find("Lobby(Clone)") is null || ++inLobby < 10))
                return false;
            if (inLobby == 10)
            {
                // Moves the counter to 11, so start cannot run twice.
                inLobby++;
                start();
            }

            // The run ends at the 61st poll for which done holds, which gives the stage time to
            // settle before the picture. Polls that fail in between are not counted but do not
            // reset the count.
            return done() && ++doneFrames > 60;
        });

        Assert.Equal(0, exitCode);
        // A run that used up its frames could still exit with 0; this tells it from one that
        // reached the stage.
        Assert.True(doneFrames > 60, "the run never got there");
        return new PngPixels(Shot);
    }

    private static object? Lua(string chunk) => LuaEnvSingleton.Instance.DoString(chunk).FirstOrDefault();

    private static Transform Lobby() => SceneObject.Find("Lobby(Clone)")!.Transform;

    private static Transform Hud() => SceneObject.Find("BattleHud(Clone)")!.Transform;

    private static IEnumerable<string> RankedScores()
    {
        var list = SceneObject.Find("LeaderboardPanel(Clone)")?.Transform.Find("Shade/Panel/List");
        // Empty while the panel or its list is missing, so the caller can simply poll again.
        // Inactive rows are left out, as their text is not on screen.
        return list is null
            ? []
            : Enumerable.Range(0, list.ChildCount).Select(list.GetChild).Where(row => row.SceneObject.ActiveSelf)
                .Select(row => row.Find("Score")!.SceneObject.GetComponent<Text>()!.Value);
    }

    private void Keep(Stage stage)
    {
        var kept = Path.Combine(AppContext.BaseDirectory, "shots");
        Directory.CreateDirectory(kept);
        File.Copy(Shot, Path.Combine(kept, "battle-reward-" + stage + ".png"), overwrite: true);
    }

    /// <summary>
    /// Group 1 holds the digits that long.Parse reads.
    /// </summary>
    [GeneratedRegex(@"得分 (\d+)")]
    private static partial Regex ScoreLine();

    /// <summary>The reward plugin with an ad for every event; the simulator answers the rest and delivers all.</summary>
    public static class OfferingPlugin
    {
        public static void sendMessage(string id, string api, string json)
        {
            // The offer is queued under the caller's own id, so the simulator can match the answer
            // to the request.
            if (api == "trigger")
                SDKSimulator.simuList.Add(new SimuCaller { callId = id, simuFunc = () => Offer });
            else
                SDKSimulator.sendMessage(id, api, json);
        }
    }
}
