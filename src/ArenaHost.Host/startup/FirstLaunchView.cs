using System.Collections;
using System.Globalization;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

/// <summary>The first-launch screen: the background, the unpacking progress, and the error dialog whose button quits.</summary>
public sealed class FirstLaunchView : Behaviour
{
    public const string ProgressFormat = "首次启动，正在解压游戏{0}%";
    public const string UnzipErrorText = "unzip error, please check your device space";
    public const string StartErrorText = "script error, the game cannot start";

    public SceneObject? objBg;
    public SceneObject? content;
    public Slider? sliProgress;
    public Text? txtDesc;
    public SceneObject? tipDlg;
    public Button? btnOk;
    public Text? txtTip;

    public Action? complCallback;

    public float prog;

    // The view stays behind the game for the whole run once the scripts took over the screen, so
    // the sentence is formatted again only when the progress moved.
    private float describedProg = float.NaN;
    private string description = "";

    public void StartFirstLaunch()
    {
        prog = 0;
        ShowProgress();
        StartRoutine(UnzipLua());
    }

    /// <summary>Whether the error dialog is up: the view then stays, and its button is the way out.</summary>
    public bool IsShowingError => tipDlg is { ActiveSelf: true };

    /// <summary>Shows the error dialog in place of the progress.</summary>
    public void ShowError(int errCode, string desc)
    {
        content?.SetActive(false);
        tipDlg?.SetActive(true);
        if (txtTip is not null)
        {
            txtTip.Value = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", errCode, desc);
        }
    }

    protected override void Start()
    {
        prog = 0;
        tipDlg?.SetActive(false);
        btnOk?.OnClick.AddListener(() =>
        {
            tipDlg?.SetActive(false);
            Application.Quit(-1);
        });
    }

    // After the frame's routines, so the frame draws the progress the unpack has reached in it.
    protected override void LateUpdate() => ShowProgress();

    private void ShowProgress()
    {
        if (sliProgress is not null)
        {
            sliProgress.Value = prog;
        }

        if (txtDesc is not null)
        {
            txtDesc.Value = Description();
        }
    }

    private string Description()
    {
        if (prog != describedProg)
        {
            describedProg = prog;
            description = string.Format(CultureInfo.InvariantCulture, ProgressFormat, MathF.Round(prog * 100));
        }

        return description;
    }

    private IEnumerator UnzipLua()
    {
        Log.Info("首次启动，解压Lua");

        // 0% is drawn before the work begins; then the bar follows the unpack, slice by slice.
        yield return null;
        using var unpack = new ScriptBundleUnpack(LuaBundleLoader.GetBundlePath());
        while (unpack.Advance())
        {
            prog = unpack.Progress;
            yield return null;
        }

        if (unpack.Succeeded != true)
        {
            Log.Error("解压Lua失败");
            ShowError(Define.ERR_UNZIP, UnzipErrorText);
            yield break;
        }

        Log.Info("解压Lua完成");
        prog = 1;

        // One frame at 100% before the scripts take the screen.
        yield return null;
        complCallback?.Invoke();
        if (!IsShowingError)
        {
            Destroy(SceneObject);
        }
    }
}
