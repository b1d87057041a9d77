/*
 * Supplies windows whose hooks append their own names to Calls, so a test can compare the whole
 * life of a window with an expected list. The concrete types differ only in name, which lets
 * several windows be open side by side, and BrokenWindow replaces one hook with a failure.
 */
namespace ArenaHost.Host.Tests.RewardUI;

/// <summary>A window that writes down each hook as it is called, and the arguments it was opened with.</summary>
public abstract class RecordingWindow<T> : BaseWindowWrapper<T>
    where T : RecordingWindow<T>
{
    public List<string> Calls { get; } = [];

    public object?[]? Opened { get; private set; }

    public override void InitCtrl() => Calls.Add(nameof(InitCtrl));

    public override void OnPreOpenWithParams(object?[] parms)
    {
        Calls.Add(nameof(OnPreOpenWithParams));
        Opened = parms;
    }

    public override void OnPreOpen() => Calls.Add(nameof(OnPreOpen));

    public override void InitMsg() => Calls.Add(nameof(InitMsg));

    public override void OnOpen() => Calls.Add(nameof(OnOpen));

    public override void InitBtn() => Calls.Add(nameof(InitBtn));

    public override void ClearMsg() => Calls.Add(nameof(ClearMsg));

    public override void OnPreClose() => Calls.Add(nameof(OnPreClose));

    public override void OnClose()
    {
        Calls.Add(nameof(OnClose));
        // The other recording hooks replace the base version outright. This one still passes on to
        // it, after noting the call.
        base.OnClose();
    }
}

/// <summary>
/// The type carries no group of its own; a test sets it in the template's JSON, as in { "group": 2
/// }.
/// </summary>
public sealed class GroupTwoA : RecordingWindow<GroupTwoA>;

public sealed class GroupTwoB : RecordingWindow<GroupTwoB>;

public sealed class GroupZero : RecordingWindow<GroupZero>;

public sealed class GroupThree : RecordingWindow<GroupThree>;

/// <summary>A window whose open hook fails.</summary>
public sealed class BrokenWindow : RecordingWindow<BrokenWindow>
{
    /// <summary>
    /// Throws without recording, so OnOpen is missing from Calls while the inherited close hooks
    /// still appear.
    /// </summary>
    public override void OnOpen() => throw new InvalidOperationException("broken on purpose");
}
