namespace ArenaHost.Engine;

/// <summary>
/// A part of the engine that works on every frame (input, UI events, physics, tweens, layout).
/// Each hook runs at its place in the frame; systems run in ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Position among systems within each phase; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>The engine this system belongs to; set when it is added.</summary>
    protected GameEngine Engine { get; private set; } = null!;

    internal void Attach(GameEngine engine)
    {
        Engine = engine;
        OnAttached();
    }

    protected virtual void OnAttached()
    {
    }

    /// <summary>After the clock advanced and posted work ran, before first-frame calls: input is read here.</summary>
    protected internal virtual void FrameStart()
    {
    }

    /// <summary>After the behaviours' fixed steps, once per fixed step: physics.</summary>
    protected internal virtual void FixedStep()
    {
    }

    /// <summary>Before the behaviours' frame calls: UI events.</summary>
    protected internal virtual void BeforeUpdate()
    {
    }

    /// <summary>After the behaviours' frame calls and routines: tweens, animators.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>After the late frame calls, before drawing: layout, visibility.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>When the engine shuts down.</summary>
    protected internal virtual void Shutdown()
    {
    }
}
