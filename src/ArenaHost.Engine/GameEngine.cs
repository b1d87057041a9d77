using System.Collections.Concurrent;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Routines;
using ArenaHost.Engine.Scenes;
using ArenaHost.Engine.Timing;

namespace ArenaHost.Engine;

/// <summary>
/// The engine: scene objects, behaviours, routines, scenes, time and systems, advanced one whole
/// frame per <see cref="Step"/>. Tests step it with a chosen delta; the window steps it in real time.
/// One engine is current at a time; the static facades (time, screen, application) read it.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private static readonly ConcurrentQueue<Action> Unclaimed = new();
    private static GameEngine? current;

    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<EngineSystem> systems = [];
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;
    private EngineSystem[] phaseOrder = [];
    private bool quitDelivered;
    private bool disposed;

    public GameEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Paths = EnginePaths.From(Options);
        Clock = new FrameClock();
        Screen = new ScreenState();
        Screen.Resize(Options.ScreenWidth, Options.ScreenHeight);
        Screen.Dpi = Options.ScreenDpi;
        Behaviours = new BehaviourRunner();
        Hierarchy = new SceneHierarchy();
        Destruction = new DestructionQueue();
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneManager(this);
        if (current is { disposed: false })
        {
            Log.Warning("A new engine replaces the running one");
        }

        current = this;
        while (Unclaimed.TryDequeue(out var work))
        {
            posted.Enqueue(work);
        }
    }

    /// <summary>The running engine.</summary>
    public static GameEngine Current => current ?? throw new InvalidOperationException("No engine is running");

    public static GameEngine? CurrentOrNull => current;

    public EngineOptions Options { get; }

    public EnginePaths Paths { get; }

    public FrameClock Clock { get; }

    public ScreenState Screen { get; }

    public SceneManager Scenes { get; }

    /// <summary>Draws each frame; none when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>True between the start and the end of a <see cref="Step"/>.</summary>
    public bool InFrame { get; private set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    internal bool IsDisposed => disposed;

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>True once quitting was delivered to the behaviours; the driver then stops.</summary>
    public bool HasQuit => quitDelivered;

    public int ExitCode { get; private set; }

    /// <summary>All objects at the top level, in order.</summary>
    public IReadOnlyList<Transform> Roots => Hierarchy.Roots;

    internal BehaviourRunner Behaviours { get; }

    internal SceneHierarchy Hierarchy { get; }

    internal DestructionQueue Destruction { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>Fires when focus changes, after the behaviours heard of it.</summary>
    public event Action<bool>? FocusChanged;

    public event Action<bool>? PauseChanged;

    /// <summary>Fires once when the application quits, after the behaviours heard of it.</summary>
    public event Action<int>? Quitting;

    /// <summary>The system of that type, created and added on first use.</summary>
    public T GetSystem<T>()
        where T : EngineSystem, new()
    {
        foreach (var system in systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        var created = new T();
        AddSystem(created);
        return created;
    }

    public T? FindSystem<T>()
        where T : EngineSystem => systems.OfType<T>().FirstOrDefault();

    /// <summary>Adds a system after those of a lower or equal <see cref="EngineSystem.Order"/>.</summary>
    public void AddSystem(EngineSystem system)
    {
        systems.Insert(systems.FindLastIndex(s => s.Order <= system.Order) + 1, system);
        phaseOrder = [.. systems];
        system.Attach(this);
    }

    /// <summary>Runs work on the main thread at the start of the next frame; callable from any thread.</summary>
    public void Post(Action work) => posted.Enqueue(work);

    /// <summary>Posts work to <paramref name="engine"/>, or keeps it for the next engine made when there is none.</summary>
    internal static void PostToMainThread(GameEngine? engine, Action work)
    {
        if (engine is null)
        {
            Unclaimed.Enqueue(work);
        }
        else
        {
            engine.Post(work);
        }
    }

    /// <summary>Runs one whole frame of <paramref name="deltaTime"/> seconds (unscaled).</summary>
    public void Step(float deltaTime)
    {
        if (disposed || InFrame)
        {
            return;
        }

        InFrame = true;
        try
        {
            RunFrame(deltaTime);
        }
        finally
        {
            InFrame = false;
        }

        DeliverQuit();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaTime"/> seconds each.</summary>
    public void Step(float deltaTime, int frames)
    {
        for (var i = 0; i < frames && !HasQuit; i++)
        {
            Step(deltaTime);
        }
    }

    public void Quit(int exitCode = 0)
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        ExitCode = exitCode;
        if (!InFrame)
        {
            DeliverQuit();
        }
    }

    /// <summary>Tells every running behaviour that the application gained or lost focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        Behaviours.Broadcast(b => b.CallApplicationFocus(hasFocus), "OnApplicationFocus");
        FocusChanged?.Invoke(hasFocus);
    }

    /// <summary>Tells every running behaviour that the application was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        Behaviours.Broadcast(b => b.CallApplicationPause(paused), "OnApplicationPause");
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Destroys every object (their disable and destroy calls run) and stops being current.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        foreach (var root in Hierarchy.Roots.ToArray())
        {
            EngineObject.DestroyImmediate(root.SceneObject);
        }

        foreach (var system in systems)
        {
            system.Shutdown();
        }

        disposed = true;
        if (current == this)
        {
            current = null;
        }
    }

    private void RunFrame(float deltaTime)
    {
        Clock.BeginFrame(deltaTime);
        RunPosted();
        EachSystem(static s => s.FrameStart());
        Behaviours.RunStarts();
        while (Clock.TryTakeFixedStep())
        {
            Behaviours.RunFixedUpdate();
            EachSystem(static s => s.FixedStep());
        }

        EachSystem(static s => s.BeforeUpdate());
        Behaviours.RunUpdate();
        Routines.ResumeAfterUpdate();
        EachSystem(static s => s.Update());
        Behaviours.RunLateUpdate();
        EachSystem(static s => s.LateUpdate());
        Render();
        Routines.ResumeAtEndOfFrame();
        Destruction.Flush();
        Scenes.LoadPending();
        Behaviours.Compact();
    }

    private void RunPosted()
    {
        // Only what was posted before this frame; work posted meanwhile waits for the next.
        for (var n = posted.Count; n > 0 && posted.TryDequeue(out var work); n--)
        {
            try
            {
                work();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Posted work failed: ");
            }
        }
    }

    private void EachSystem(Action<EngineSystem> phase)
    {
        // The order as the phase began: a system added by another joins from the next phase, and
        // none is shifted under the walk to run twice.
        foreach (var system in phaseOrder)
        {
            try
            {
                phase(system);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{system.GetType().Name}: ");
            }
        }
    }

    private void Render()
    {
        if (Renderer is null)
        {
            return;
        }

        try
        {
            Renderer.Render(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Render: ");
        }
    }

    private void DeliverQuit()
    {
        if (!QuitRequested || quitDelivered)
        {
            return;
        }

        quitDelivered = true;
        Behaviours.Broadcast(static b => b.CallApplicationQuit(), "OnApplicationQuit");
        Quitting?.Invoke(ExitCode);
    }
}
