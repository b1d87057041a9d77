using System.Numerics;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Pack;

namespace ArenaHost.Host.Tests.Support;

/// <summary>
/// A host test that boots the game from its boot scene: the real start-up screen from the game's
/// built-in resources, a packed script bundle in the read-only root, and a scripted permission prompt.
/// </summary>
public abstract class BootTest : HostTest
{
    protected const string MainScript = "function Main() booted = true end";

    protected BootTest()
    {
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "builtin"), Engine.Paths.BuiltinResourcesPath);
        SdkAggregationManager.allSdk.Clear();
        SdkAggregationManager.requestedPermissions.Clear();
        SdkAggregationManager.isInited = false;
        SdkAggregationManager.currentCheck = "";
        var natives = Engine.GetSystem<NativeRegistry>();
        natives.Register("com.bytedance.applog.InitConfig", typeof(FakeConfig));
        natives.Register("com.bytedance.applog.AppLog", typeof(FakeAppLog));
        natives.Register("com.base.log.config.ApplicationContextHolder", typeof(FakeAppLog));
        Engine.GetSystem<PermissionService>().Prompt = Prompt;
        BootScenes.Register(Engine.Scenes);
    }

    /// <summary>Answers permission requests; by default it grants them at once.</summary>
    protected ManualPrompt Prompt { get; } = new();

    protected string MarkPath => WritableRoot + "/init.dat";

    protected FirstLaunchView? View => ArenaHost.Engine.Core.SceneObject.FindObjectOfType<FirstLaunchView>();

    protected bool ScriptsStarted => CsMain.Instance.luaEnv?.GetGlobal("booted") is true;

    /// <summary>Packs a script tree whose Main sets the global "booted" into the read-only root.</summary>
    protected void PackScripts(string main = MainScript)
    {
        var tree = ScriptTree.Write(Folder + "/scripts", ("main.lua", main));
        ScriptBundlePacker.Pack(tree, LuaBundleLoader.GetBundlePath());
    }

    /// <summary>Loads the boot scene and runs frames until <paramref name="until"/> holds (file reads finish on other threads).</summary>
    protected void Boot(Func<bool> until)
    {
        Engine.Scenes.Load(0);
        StepUntil(until);
    }

    /// <summary>Runs frames, giving outside work real time between them, until the condition holds or ten seconds pass.</summary>
    protected void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && !Engine.HasQuit && DateTime.UtcNow < deadline)
        {
            Step(deltaTime: 1f / 60);
            Thread.Sleep(1);
        }
    }

    /// <summary>Clicks the middle of a button with the mouse, as a player would.</summary>
    protected void Click(Button button)
    {
        var input = Engine.GetSystem<InputSystem>();
        Engine.GetSystem<UISystem>().Refresh();
        var centre = UIGeometry.GetScreenQuad(button.RectTransform).Bounds.Center;
        input.MoveMouse(centre);
        Step();
        input.PressMouseButton(0);
        Step();
        input.ReleaseMouseButton(0);
        Step();
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    /// <summary>A permission prompt that grants at once, or holds its answers until the test gives them.</summary>
    protected sealed class ManualPrompt : IPermissionPrompt
    {
        private readonly Queue<Action<bool>> open = new();

        public bool Hold { get; set; }

        public int Shown { get; private set; }

        public void Show(string permission, Action<bool> answer)
        {
            Shown++;
            if (Hold)
            {
                open.Enqueue(answer);
            }
            else
            {
                answer(true);
            }
        }

        public void Answer(bool granted) => open.Dequeue()(granted);

        /// <summary>Forgets what was shown (after a test granted permissions of its own).</summary>
        public void Reset() => Shown = 0;
    }

    public sealed class FakeConfig(string appId, string channel)
    {
        public string Id => appId + channel;

        public void setEnablePlay(bool value)
        {
        }

        public void setAbEnable(bool value)
        {
        }

        public void setAutoStart(bool value)
        {
        }
    }

    public static class FakeAppLog
    {
        public static object get() => new();

        public static void init(object context, FakeConfig config)
        {
        }

        public static void onPause(object context)
        {
        }

        public static void onResume(object context)
        {
        }
    }
}
