using ArenaHost.Engine.Core;
using ArenaHost.Engine.Timing;

/// <summary>
/// A blocking wait for one asynchronous call: its dark mask shows only once the call has taken
/// longer than <see cref="delayTime"/>, and it gives up <see cref="maxTime"/> seconds after that.
/// </summary>
public sealed class Loading : BaseWindowWrapper<Loading>
{
    public const float DefaultMaxTime = 10;

    public const float DefaultDelayTime = 1;

    /// <summary>Degrees a second the mask's spinner turns.</summary>
    private const float SpinSpeed = 300;

    public float maxTime = DefaultMaxTime;

    public float delayTime = DefaultDelayTime;

    public CallEnt? callEnt;

    public Action? timeoutCallFunc;

    public SceneObject? bgMask;

    private Transform? spinner;

    public override void InitCtrl()
    {
        bgMask = Transform.Find("bgMask")?.SceneObject;
        spinner = Transform.Find("bgMask/imgSpin");
    }

    /// <summary>Arguments: the call function, then optionally the maximum time, the delay and the timeout function.</summary>
    public override void OnPreOpenWithParams(object?[] parms)
    {
        maxTime = WindowArgs.Float(parms, 1) ?? DefaultMaxTime;
        delayTime = WindowArgs.Float(parms, 2) ?? DefaultDelayTime;
        timeoutCallFunc = WindowArgs.Of<Action>(parms, 3);
        callEnt = new CallEnt(WindowArgs.Of<Action<CallEnt>>(parms, 0));
        bgMask?.SetActive(false);
        callEnt.Execute();
    }

    // Unscaled: a paused game must not keep the player waiting for ever.
    protected override void Update()
    {
        if (!hasOpen || callEnt is null)
        {
            return;
        }

        if (callEnt.IsFinished)
        {
            Finish();
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        spinner?.SetRotZ(spinner.LocalEulerAngles.Z - (SpinSpeed * dt));
        if (delayTime > 0)
        {
            delayTime -= dt;
            if (delayTime > 0)
            {
                return;
            }

            bgMask?.SetActive(true);
        }

        if (maxTime > 0)
        {
            maxTime -= dt;
            if (maxTime > 0)
            {
                return;
            }

            Finish();
            timeoutCallFunc?.Invoke();
        }
    }

    private void Finish()
    {
        bgMask?.SetActive(false);
        CloseWindow();
    }
}
