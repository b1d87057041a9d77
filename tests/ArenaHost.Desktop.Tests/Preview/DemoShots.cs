/*
 * Plays the game up to chosen screens and asks for a screenshot of each, to be judged by eye; no
 * assertion looks at the pictures. A table maps each shot's name to an action that opens the
 * screen and to the number of callback calls to wait afterwards. Each shot has its own game and
 * data folder, and its action runs once the lobby and the SDK data are there. The environment
 * variables SHOTS and SHOT_SIZE choose the shots and the window size.
 */
using ArenaHost.Desktop.CommandLine;
using ArenaHost.Desktop.Tests.Support;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Desktop.Tests.Support;
using ArenaHost.Engine.UI.Controls;

namespace ArenaHost.Desktop.Tests.Preview;

public sealed class DemoShots : GameWindowTest
{
    public DemoShots() : base("demo-shots") { }

    /// <summary>
    /// Next(a, b) hands out the given numbers in order without checking them against the range,
    /// then goes on with a generator of fixed seed. The simulator's choices are thus the same on
    /// each run. Calls to other overloads of Next do not use up the queue.
    /// </summary>
    private sealed class Queued(params int[] values) : Random(3)
    {
        private readonly Queue<int> q = new(values);
        public override int Next(int a, int b) => q.Count > 0 ? q.Dequeue() : base.Next(a, b);
    }

    [SkippableFact]
    public void Shoot()
    {
        Display.Require();
        // The actions are only stored here and run later from the callback, so the windows and
        // GameSDK data they reach for need not exist yet.
        var scenes = new Dictionary<string, (Action start, int frames)>
        {
            ["lobby"] = (() => { }, 30),
            ["cash-shop"] = (() => Lobby("Buttons/Shop").OnClick.Invoke(), 90),
            ["redeem"] = (() => WindowMgr.Instance.OpenWindow<CashRedeem>(GameSDK.shopData![1].taskList![0], true), 60),
            ["confirm-code-sent"] = (() =>
            {
                WindowMgr.Instance.OpenWindow<CashConfirm>("newUser_1");
                // Instance is used only after OpenWindow, since the fields to fill belong to the
                // opened window.
                CashConfirm.Instance!.inAccount!.Text = "player.one@mail.com";
                CashConfirm.Instance.inVerification!.Text = "4321";
                CashConfirm.Instance.toggle!.IsOn = true;
                CashConfirm.Instance.btnSend!.OnClick.Invoke();
            }, 90),
            ["history"] = (() =>
            {
                // Replaces the simulator's private static generator before the window opens, so
                // the history is built from known numbers. The field is found by its name: if it
                // is renamed, GetField gives null and this shot throws. Being static, the
                // replacement stays for the shots that follow.
                typeof(SDKSimulator).GetField("random", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!.SetValue(null, new Queued(5000, 500, 0, 200, 1, 1000, 2, 100, 3, 2500, 4, 800, 5));
                WindowMgr.Instance.OpenWindow<CashExchangeStatus>("newUser_1");
            }, 90),
            ["history-failed"] = (() =>
            {
                typeof(SDKSimulator).GetField("random", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!.SetValue(null, new Queued(5000, 500, 0, 200, 1, 1000, 2, 100, 3, 2500, 4, 800, 5));
                WindowMgr.Instance.OpenWindow<CashExchangeStatus>("newUser_1");
            }, 90),
            ["pp-main"] = (() => WindowMgr.Instance.OpenWindow<PPMain>(), 60),
            ["pp-exchange"] = (() => WindowMgr.Instance.OpenWindow<PPExchange>(), 90),
            ["pp-redeem"] = (() => WindowMgr.Instance.OpenWindow<PPRedeem>(GameSDK.tasks![4]), 60),
        };
        // A comma-separated list of exact names, such as lobby,redeem. Unset means all the scenes,
        // while set but empty matches none.
        var only = Environment.GetEnvironmentVariable("SHOTS");
        foreach (var (name, (start, frames)) in scenes)
        {
            if (only is not null && !only.Split(',').Contains(name))
                continue;
            var size = (Environment.GetEnvironmentVariable("SHOT_SIZE") ?? "1280x720").Split('x');
            var shot = $"/tmp/shots/{name}.png";
            // Permissions are allowed up front so that no dialog holds up the way to the lobby,
            // and the frame limit ends a run that never gets there.
            var options = new ProgramOptions { ScreenshotPath = shot, Permissions = PermissionAnswer.Allow, Frames = 1500, Width = int.Parse(size[0]), Height = int.Parse(size[1]), DataDirectory = Path.Combine(Folder, "data-" + name) };
            using var game = new DesktopGame(options);
            int inLobby = 0, after = 0;
            bool clickedFailed = false;
            game.RunInWindow(until: () =>
            {
                // The conditions are tested in order, so inLobby grows only on calls where the
                // lobby, the shop data and the user are all present. The action runs on the 60th
                // such call.
                if (SceneObject.Find("Lobby(Clone)") is null || GameSDK.shopData is null || GameSDK.user is null || ++inLobby < 60)
                    return false;
                if (inLobby == 60)
                    start();
                after++;
                if (name == "history-failed" && !clickedFailed && after > 60)
                {
                    clickedFailed = true;
                    var content = CashExchangeStatus.Instance!.scrContent!;
                    // Presses the first row whose status text carries a Button and leaves the
                    // others alone; rows without one are passed over.
                    for (int i = 0; i < content.ChildCount; i++)
                        if (content.GetChild(i).Find("txtStatus")!.SceneObject.GetComponent<Button>() is { } b) { b.OnClick.Invoke(); break; }
                    return false;
                }
                // The count includes the call that ran the action: lobby, with 30, ends when after
                // is 31. In history-failed the click comes at 61 and the end at 131 instead of 91,
                // which leaves 70 calls for what the click opens.
                return after > frames + (clickedFailed ? 40 : 0);
            });
        }
    }

    /// <summary>
    /// Works only while the lobby is in the scene, so it may be called from the stored actions but
    /// not while the table is built.
    /// </summary>
    private static Button Lobby(string path) => SceneObject.Find("Lobby(Clone)")!.Transform.Find(path)!.SceneObject.GetComponent<Button>()!;
}
