using ArenaHost.Desktop.CommandLine;
using ArenaHost.Desktop.Notices;
using ArenaHost.Desktop.Permissions;
using ArenaHost.Desktop.Samples;
using ArenaHost.Desktop.Servers;
using ArenaHost.Desktop.Startup;
using ArenaHost.Desktop.StandIns.Analytics;
using ArenaHost.Desktop.StandIns.CrashReports;
using ArenaHost.Desktop.StandIns.GameCenter;
using ArenaHost.Desktop.StandIns.Notifications;
using ArenaHost.Desktop.StandIns.Publisher;
using ArenaHost.Desktop.StandIns.Reward;
using ArenaHost.Engine;
using ArenaHost.Engine.Audio;
using ArenaHost.Engine.Desktop.Audio;
using ArenaHost.Engine.Desktop.Input;
using ArenaHost.Engine.Desktop.Rendering;
using ArenaHost.Engine.Desktop.Samples;
using ArenaHost.Engine.Desktop.Window;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Services;

namespace ArenaHost.Desktop;

/// <summary>
/// The program put together: the engine with its folders and log file, the desktop stand-ins of the
/// outside SDKs, the game's scenes (or the widget gallery), and a window or a headless run. When the
/// data folder cannot be had, the run shows why instead of the game.
/// </summary>
public sealed class DesktopGame : IDisposable
{
    public const string Title = "Arena";

    private const int WindowAttempts = 5;

    private readonly ProgramOptions options;
    private readonly DataFolderLock? dataFolder;
    private readonly StartupProblem? problem;
    private readonly FileLogSink? logFile;
    private readonly FileCrashReporter? crashReports;
    private readonly ArenaHost.DevServers.Game.GameServer? gameServer;
    private RefusalNotice? refusals;

    public DesktopGame(ProgramOptions options)
        : this(options, readOnlyRoot: null)
    {
    }

    /// <summary>A game whose read-only root lies elsewhere than beside the program (tests of broken installs).</summary>
    internal DesktopGame(ProgramOptions options, string? readOnlyRoot)
    {
        this.options = options;
        Engine = new GameEngine(new EngineOptions
        {
            PersistentDataPath = options.DataDirectory,
            StreamingAssetsPath = readOnlyRoot,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        dataFolder = DataFolderLock.Take(Engine.Paths.PersistentDataPath, out problem);
        if (problem is not null)
        {
            return; // nothing goes into a folder this run does not hold
        }

        logFile = LogFile.Start(Engine);
        crashReports = new FileCrashReporter(Engine.Paths.PersistentDataPath);
        CrashReporter.Current = crashReports;
        AnalyticsStandIns.Register(Engine.GetSystem<NativeRegistry>());
        gameServer = LocalGameServer.StartIfLocal();
        ContentServer = LocalContentServer.StartIfLocal(Path.Combine(AppContext.BaseDirectory, LocalContentServer.FolderName));
        RewardStandIns.Register(Engine.GetSystem<NativeRegistry>());
        PlatformServices.Of(Engine).Publisher = new DesktopPublisherSdk(Engine, DesktopPublisherSdk.DefaultNotReadyShare, Random.Shared.NextDouble);
        PlatformServices.Of(Engine).Social = new LocalGameCenter(Engine);
        var notifications = new DesktopNotifications(TimeProvider.System, NotifySend.Find());
        Engine.AddSystem(notifications);
        PlatformServices.Of(Engine).Notifications = notifications;
    }

    public static string NoDisplayMessage(string reason) =>
        $"No display to open the window on ({reason}): run with --headless, or start a virtual display first (Xvfb :99 & export DISPLAY=:99).";

    public GameEngine Engine { get; }

    /// <summary>The program's own update server, when it runs one (tests make it misbehave).</summary>
    internal ArenaHost.DevServers.Content.ContentServer? ContentServer { get; }

    /// <summary>Runs the game as the options say until it quits; returns the exit code.</summary>
    public static int Run(ProgramOptions options)
    {
        if (!options.Headless && DisplayProbe.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(NoDisplayMessage(noDisplay));
            return ExitCodes.NoDisplay;
        }

        using var game = new DesktopGame(options);
        using var signals = new QuitOnSignals(game.Engine);
        return options.Headless ? game.RunHeadless() : game.RunInWindow();
    }

    public int RunHeadless()
    {
        if (problem is not null)
        {
            Console.Error.WriteLine(problem.TerminalLine);
            return problem.ExitCode;
        }

        refusals = new RefusalNotice(AnswerPolicy(), inWindow: false);
        Engine.GetSystem<PermissionService>().Prompt = refusals;
        Populate();
        return ExitCode(HeadlessRunner.Run(Engine, options.Frames));
    }

    /// <summary>Runs in the window; <paramref name="until"/> ends the run early (the frame it holds on is the screenshot).</summary>
    public int RunInWindow(Func<bool>? until = null)
    {
        var screenshotBefore = options.ScreenshotPath is { } path ? ScreenshotTarget.LastWritten(path) : null;
        using var window = OpenWindow();
        if (window is null)
        {
            Console.Error.WriteLine(NoDisplayMessage("the window did not open"));
            return ExitCodes.NoDisplay;
        }

        using var renderer = WindowRenderer.Attach(Engine);
        using var audio = WindowAudio.Attach(Engine);
        SoundSettings.Apply();
        var driver = new WindowDriver(Engine, window) { FeedInput = new WindowInput().Feed };
        if (problem is not null)
        {
            return ShowProblem(problem, driver, until);
        }

        var permissions = Engine.GetSystem<PermissionService>();
        refusals = new RefusalNotice(
            options.EffectivePermissions == PermissionAnswer.Ask ? new WindowPermissionPrompt(() => StillToAsk(permissions)) : AnswerPolicy(),
            inWindow: true);
        permissions.Prompt = refusals;
        Populate();
        var exitCode = ExitCode(driver.Run(options.Frames, options.ScreenshotPath, until));
        if (options.ScreenshotPath is { } screenshot && !ScreenshotTarget.WrittenSince(screenshot, screenshotBefore))
        {
            Console.Error.WriteLine($"The screenshot was not written to {Path.GetFullPath(screenshot)}.");
            return exitCode == ExitCodes.Normal ? ExitCodes.ScreenshotNotWritten : exitCode;
        }

        return exitCode;
    }

    public void Dispose()
    {
        Engine.Dispose();
        gameServer?.Dispose();
        ContentServer?.Dispose();
        crashReports?.Dispose();
        CrashReporter.Current = CrashReporter.None;
        logFile?.Dispose();
        dataFolder?.Dispose();
    }

    /// <summary>
    /// The display may turn a connection away for a moment (seen under Xvfb when windows open and
    /// close in quick succession): a few tries before the run gives up on it.
    /// </summary>
    private DesktopWindow? OpenWindow()
    {
        for (var attempt = 1; ; attempt++)
        {
            var window = DesktopWindow.Open(options.Width, options.Height, Title, options.AntiAliasing);
            if (window is not null || attempt == WindowAttempts)
            {
                return window;
            }

            Thread.Sleep(100);
        }
    }

    /// <summary>The notice instead of the game; closing it (or the window) ends the run with the problem's code.</summary>
    private int ShowProblem(StartupProblem shown, WindowDriver driver, Func<bool>? until)
    {
        Console.Error.WriteLine(shown.TerminalLine);
        if (NoticeDialog.Open(shown.Notice, () => Engine.Quit(shown.ExitCode)) is not null)
        {
            driver.Run(options.Frames, options.ScreenshotPath, until);
        }

        return shown.ExitCode;
    }

    private void Populate()
    {
        if (options.Gallery)
        {
            Gallery.Build(ScriptBridgeRow.Build);
            return;
        }

        RewardStandIns.Start();
        BootScenes.Register(Engine.Scenes);
        Engine.Scenes.Load(0);
    }

    /// <summary>The game quits on a refusal; the program says that it was one.</summary>
    private int ExitCode(int gameExitCode) =>
        refusals?.Refused == true && gameExitCode == ExitCodes.Normal ? ExitCodes.PermissionRefused : gameExitCode;

    /// <summary>The game's permission gate asks for these, one after the other.</summary>
    private static IEnumerable<string> StillToAsk(PermissionService permissions) =>
        SdkAggregationManager.requestedPermissions.Keys.Where(permission => !permissions.IsGranted(permission));

    private PermissionAnswerPolicy AnswerPolicy() =>
        options.EffectivePermissions == PermissionAnswer.Deny ? PermissionAnswerPolicy.RefuseAll : PermissionAnswerPolicy.GrantAll;
}
