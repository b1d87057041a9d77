using System.Collections;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Web;
using ArenaHost.Host;
using Core.Resource;

/// <summary>
/// The start-up: brings up analytics and the crash reporter, starts the permission request, sets the
/// two roots and starts the scripts — after unpacking them behind the progress screen on a first launch.
/// </summary>
public sealed class CsStart : Behaviour
{
    public const string AnalyticsChannel = "kavo";
    public const string FirstLaunchMark = "init.dat";

    protected override void Awake()
    {
        _ = new TouTiaoSdk(BuildSettings.AnalyticsAppId, AnalyticsChannel);
        CrashReporter.Current.Init(BuildSettings.CrashReporterAppId);
        CrashReporter.Current.EnableExceptionHandler();
    }

    protected override void Start()
    {
        var gate = SdkAggregationManager.Instance;
        gate.RequestUserPermission(isPass =>
        {
            if (!isPass)
            {
                Application.Quit();
                return;
            }

            InitSdks(gate);
        });

        // The launch never waits for the permission answer.
        InitGame();
    }

    // The answer may come inside the request (every run after the first): an adapter that fails
    // to start costs its own service, never the launch that follows.
    private static void InitSdks(SdkAggregationManager gate)
    {
        try
        {
            gate.InitAll();
        }
        catch (Exception exception)
        {
            ArenaHost.Engine.Logging.Log.Exception(exception, "SDK initialisation failed; the game goes on without it: ");
        }

        SdkAggregationManager.isInited = true;
    }

    /// <summary>Prepares the game and launches it. Archive entry names need no code-page setting: <see cref="ZipUtility"/> always reads them as UTF-8.</summary>
    public void InitGame() => Launch();

    public void Launch()
    {
        FileUtil.SetReadOnlyDirectory(Define.READABLE_PATH);
        FileUtil.SetWriteDirectory(Define.WRITEABLE_PATH);
        Directory.CreateDirectory(Define.WRITEABLE_PATH);
        Directory.CreateDirectory(Define.TEMP_PATH);

        if (SceneObject.FindObjectOfType<FirstLaunchView>() is not { } view)
        {
            ArenaHost.Engine.Logging.Log.Error("The start-up scene has no FirstLaunchView; the game cannot start");
            return;
        }

        view.objBg?.SetActive(true);
        view.content?.SetActive(false);
        StartRoutine(FirstLaunchMarkCheck(launched =>
        {
            if (launched)
            {
                StartScripts(view);

                // The scripts draw their own screens; the start-up background would cover the world under them.
                if (!view.IsShowingError)
                {
                    Destroy(view.SceneObject);
                }

                return;
            }

            view.content?.SetActive(true);
            view.complCallback = () =>
            {
                FileUtil.Save("1", FirstLaunchMark);
                StartScripts(view);
            };
            view.StartFirstLaunch();
        }));
    }

    // Scripts that fail to start (Main raising) would leave the start-up screen up for good:
    // the player is shown the failure, and the dialog's button quits.
    private static void StartScripts(FirstLaunchView view)
    {
        try
        {
            CsMain.Instance.startGame();
        }
        catch (Exception exception)
        {
            ArenaHost.Engine.Logging.Log.Exception(exception, "The scripts failed to start: ");
            view.ShowError(Define.ERR_UNKNOW, FirstLaunchView.StartErrorText);
        }
    }

    /// <summary>Reads the first-launch mark (writable copy first); true only when its whole text is "1".</summary>
    public IEnumerator FirstLaunchMarkCheck(Action<bool> cb)
    {
        // No mark anywhere is the ordinary first launch, not a failed read worth a warning.
        if (!FileUtil.FileExist(FirstLaunchMark, FileUtil.DirectoryType.WritePath) && !File.Exists(FileUtil.GetReadOnlyPath(FirstLaunchMark)))
        {
            cb(false);
            yield break;
        }

        var request = WebRequest.Get(FileUtil.GetWWWFixPath(FirstLaunchMark)).Send();
        yield return request;
        cb(!request.IsNetworkError && !request.IsHttpError && request.Text == "1");
    }
}
