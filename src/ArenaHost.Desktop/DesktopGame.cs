using ArenaHost.Desktop.CommandLine;
using ArenaHost.Desktop.Permissions;
using ArenaHost.Desktop.StandIns.Analytics;
using ArenaHost.Desktop.StandIns.CrashReports;
using ArenaHost.Engine;
using ArenaHost.Engine.Desktop.Rendering;
using ArenaHost.Engine.Desktop.Samples;
using ArenaHost.Engine.Desktop.Window;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Services;

namespace ArenaHost.Desktop;

/// <summary>
/// The program put together: the engine with its folders and log file, the desktop stand-ins of the
/// outside SDKs, the game's scenes (or the widget gallery), and a window or a headless run.
/// </summary>
public sealed class DesktopGame(ProgramOptions options)
{
    public const int ExitNoDisplay = 3;

    public const string Title = "Arena";

    public static string NoDisplayMessage =>
        "No display to open the window on: run with --headless, or start a virtual display first (Xvfb :99 & export DISPLAY=:99).";

    /// <summary>Runs the game until it quits; returns the exit code.</summary>
    public int Run()
    {
        if (!options.Headless && !DesktopWindow.DisplayAvailable())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return ExitNoDisplay;
        }

        using var engine = new GameEngine(new EngineOptions
        {
            PersistentDataPath = options.DataDirectory,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        using var logFile = LogFile.Start(engine);
        using var crashReports = new FileCrashReporter(engine.Paths.PersistentDataPath);
        CrashReporter.Current = crashReports;
        AnalyticsStandIns.Register(engine.GetSystem<NativeRegistry>());
        return options.Headless ? RunHeadless(engine) : RunInWindow(engine);
    }

    private int RunHeadless(GameEngine engine)
    {
        engine.GetSystem<PermissionService>().Prompt = AnswerPolicy();
        Populate(engine);
        return HeadlessRunner.Run(engine, options.Frames);
    }

    private int RunInWindow(GameEngine engine)
    {
        using var window = DesktopWindow.Open(options.Width, options.Height, Title);
        if (window is null)
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return ExitNoDisplay;
        }

        using var renderer = WindowRenderer.Attach(engine);
        engine.GetSystem<PermissionService>().Prompt = options.EffectivePermissions == PermissionAnswer.Ask
            ? new WindowPermissionPrompt()
            : AnswerPolicy();
        Populate(engine);
        return new WindowDriver(engine, window).Run(options.Frames, options.ScreenshotPath);
    }

    private void Populate(GameEngine engine)
    {
        if (options.Gallery)
        {
            Gallery.Build();
            return;
        }

        BootScenes.Register(engine.Scenes);
        engine.Scenes.Load(0);
    }

    private PermissionAnswerPolicy AnswerPolicy() =>
        options.EffectivePermissions == PermissionAnswer.Deny ? PermissionAnswerPolicy.RefuseAll : PermissionAnswerPolicy.GrantAll;
}
