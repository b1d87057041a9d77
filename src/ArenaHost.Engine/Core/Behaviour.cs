using System.Collections;
using ArenaHost.Engine.Routines;

namespace ArenaHost.Engine.Core;

/// <summary>
/// A component with a life cycle: created, enabled, first frame, every frame, fixed steps,
/// late frame, disabled, destroyed; and the application's focus, pause and quit.
/// </summary>
public abstract class Behaviour : Component, ISlotted
{
    private bool enabled = true;
    private bool awakened;
    private bool started;
    private bool isOn;
    private List<Routine>? routines;

    int[] ISlotted.Slots { get; } = [-1, -1, -1, -1];

    /// <summary>Whether the behaviour wants to run; it runs while enabled and its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsDestroyed && SceneObject.ActiveInHierarchy)
            {
                if (value)
                {
                    TurnOn();
                }
                else
                {
                    TurnOff();
                }
            }
        }
    }

    public bool IsActiveAndEnabled => isOn;

    internal bool HasStarted => started;

    internal BehaviourTraits Traits => BehaviourTraits.Of(GetType());

    /// <summary>Starts a routine that resumes over frames; its first part runs at once.</summary>
    public Routine StartRoutine(IEnumerator body) => StartRoutine(body, null);

    /// <summary>Starts the routine returned by this behaviour's operation of that name.</summary>
    public Routine? StartRoutine(string methodName, object? argument = null)
    {
        var body = RoutineMethods.Invoke(this, methodName, argument);
        return body is null ? null : StartRoutine(body, methodName);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine started by name with <paramref name="methodName"/>.</summary>
    public void StopRoutine(string methodName)
    {
        if (routines is null)
        {
            return;
        }

        foreach (var routine in routines.ToArray())
        {
            if (routine.MethodName == methodName)
            {
                routine.Stop();
            }
        }
    }

    public void StopAllRoutines()
    {
        if (routines is null)
        {
            return;
        }

        foreach (var routine in routines.ToArray())
        {
            routine.Stop();
        }

        routines.Clear();
    }

    /// <summary>Once, when the behaviour first becomes active (before it is first enabled).</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, at the start of the first frame after the behaviour was enabled for the first time.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallApplicationQuit() => OnApplicationQuit();

    /// <summary>Runs the first-frame call; false when the behaviour was switched off meanwhile.</summary>
    internal bool RunStart()
    {
        if (started || !isOn)
        {
            return false;
        }

        started = true;
        Guard(Start, "Start");
        return isOn;
    }

    internal void RoutineFinished(Routine routine) => routines?.Remove(routine);

    internal override void OnObjectActivated()
    {
        if (!awakened)
        {
            awakened = true;
            Guard(Awake, "Awake");
            if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (enabled)
        {
            TurnOn();
        }
    }

    internal override void OnObjectDeactivated() => TurnOff();

    internal override void Teardown()
    {
        TurnOff();
        if (awakened)
        {
            Guard(OnDestroy, "OnDestroy");
        }

        base.Teardown();
    }

    private Routine StartRoutine(IEnumerator body, string? methodName)
    {
        var routine = new Routine(this, body, methodName);
        if (!isOn)
        {
            Logging.Log.Warning($"Routine '{methodName ?? body.GetType().Name}' not started: '{Name}' is inactive");
            routine.Stop();
            return routine;
        }

        (routines ??= []).Add(routine);
        GameEngine.Current.Routines.Start(routine);
        return routine;
    }

    private void TurnOn()
    {
        if (isOn)
        {
            return;
        }

        isOn = true;
        var runner = GameEngine.Current.Behaviours;
        runner.Enable(this);
        Guard(OnEnable, "OnEnable");
        if (!started)
        {
            runner.QueueStart(this);
        }
    }

    private void TurnOff()
    {
        if (!isOn)
        {
            return;
        }

        isOn = false;
        GameEngine.Current.Behaviours.Disable(this);
        StopAllRoutines();
        Guard(OnDisable, "OnDisable");
    }

    private void Guard(Action callback, string phase)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Logging.Log.Exception(exception, $"{GetType().Name}.{phase} on '{Name}': ");
        }
    }
}
