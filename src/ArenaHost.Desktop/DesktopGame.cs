using ArenaHost.Desktop.CommandLine;
using ArenaHost.Desktop.Permissions;
using ArenaHost.Desktop.StandIns.Analytics;
using ArenaHost.Desktop.StandIns.CrashReports;
using ArenaHost.Engine;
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
/// outside SDKs, the game's scenes (or the widget gallery), and a window or a headless run.
/// </summary>
public sealed class DesktopGame : IDisposable
{
    public const int ExitNoDisplay = 3;

    public const string Title = "Arena";

    private readonly ProgramOptions options;
    private readonly FileLogSink? logFile;
    private readonly FileCrashReporter crashReports;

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
        logFile = LogFile.Start(Engine);
        crashReports = new FileCrashReporter(Engine.Paths.PersistentDataPath);
        CrashReporter.Current = crashReports;
        AnalyticsStandIns.Register(Engine.GetSystem<NativeRegistry>());
    }

    public static string NoDisplayMessage =>
        "No display to open the window on: run with --headless, or start a virtual display first (Xvfb :99 & export DISPLAY=:99).";

    public GameEngine Engine { get; }

    /// <summary>Runs the game as the options say until it quits; returns the exit code.</summary>
    public static int Run(ProgramOptions options)
    {
        if (!options.Headless && !DesktopWindow.DisplayAvailable())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return ExitNoDisplay;
        }

        using var game = new DesktopGame(options);
        return options.Headless ? game.RunHeadless() : game.RunInWindow();
    }

    public int RunHeadless()
    {
        Engine.GetSystem<PermissionService>().Prompt = AnswerPolicy();
        Populate();
        return HeadlessRunner.Run(Engine, options.Frames);
    }

    /// <summary>Runs in the window; <paramref name="until"/> ends the run early (the frame it holds on is the screenshot).</summary>
    public int RunInWindow(Func<bool>? until = null)
    {
        using var window = DesktopWindow.Open(options.Width, options.Height, Title, options.AntiAliasing);
        if (window is null)
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return ExitNoDisplay;
        }

        using var renderer = WindowRenderer.Attach(Engine);
        Engine.GetSystem<PermissionService>().Prompt = options.EffectivePermissions == PermissionAnswer.Ask
            ? new WindowPermissionPrompt()
            : AnswerPolicy();
        Populate();
        var input = new WindowInput();
        return new WindowDriver(Engine, window) { FeedInput = input.Feed }.Run(options.Frames, options.ScreenshotPath, until);
    }

    public void Dispose()
    {
        Engine.Dispose();
        crashReports.Dispose();
        CrashReporter.Current = CrashReporter.None;
        logFile?.Dispose();
    }

    private void Populate()
    {
        if (options.Gallery)
        {
            Gallery.Build();
            return;
        }

        BootScenes.Register(Engine.Scenes);
        Engine.Scenes.Load(0);
    }

    private PermissionAnswerPolicy AnswerPolicy() =>
        options.EffectivePermissions == PermissionAnswer.Deny ? PermissionAnswerPolicy.RefuseAll : PermissionAnswerPolicy.GrantAll;
}
