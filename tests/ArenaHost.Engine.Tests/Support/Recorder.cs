/*
 * Notes life-cycle calls in a journal so that tests can compare their order and frames. Each
 * override passes its name to Note, and Start and Update then run an optional action supplied by
 * the test.
 */
using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Tests.Support;

/// <summary>A behaviour that writes every life-cycle call it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>The journal new recorders write to; set it before creating them.</summary>
    public static List<string> SharedJournal { get; set; } = [];

    /// <summary>
    /// Takes the shared list once, at construction; replacing SharedJournal later does not redirect
    /// this recorder.
    /// </summary>
    public List<string> Journal { get; set; } = SharedJournal;

    public Action? OnStartAction { get; set; }

    public Action? OnUpdateAction { get; set; }

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start()
    {
        Note("Start");
        // Runs after the note, so whatever the action sets off is journalled after Start.
        OnStartAction?.Invoke();
    }

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void Update()
    {
        Note("Update");
        OnUpdateAction?.Invoke();
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    protected override void OnApplicationFocus(bool hasFocus) => Note($"Focus:{hasFocus}");

    protected override void OnApplicationPause(bool paused) => Note($"Pause:{paused}");

    protected override void OnApplicationQuit() => Note("Quit");

    /// <summary>
    /// An object named "a" updated on frame 3 gives "a.Update@3".
    /// </summary>
    private void Note(string call) => Journal.Add($"{SceneObject.Name}.{call}@{Timing.Time.FrameCount}");
}
