using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI.Events;
using KAVO;

/// <summary>
/// Makes each window from its template the first time it is asked for, keeps it for the run, and
/// opens and closes windows by class name.
/// </summary>
public sealed class WindowMgr : Singleton<WindowMgr>
{
    /// <summary>Every window asked for by class name; none for a name whose template could not be loaded.</summary>
    public Dictionary<string, BaseWindow?> allList = [];

    /// <summary>The names of the open windows, in the order they opened.</summary>
    public List<string> openList = [];

    public void Init()
    {
    }

    public void Clear()
    {
    }

    public void OpenWindow<T>(params object?[] parms)
        where T : BaseWindow => OpenWindow(typeof(T).Name, parms);

    /// <summary>Opens the window of that class name; for a window whose class the caller does not know.</summary>
    public void OpenWindow(string name, params object?[] parms)
    {
        var window = GetWindow(name);
        if (window is null)
        {
            Log.Error("open window fail window is null " + name);
            return;
        }

        if (window.hasOpen)
        {
            return;
        }

        if (window.windowInfo.group != 0)
        {
            CloseGroupWindow(window.windowInfo.group);
        }

        openList.Add(name);
        window.Transform.SetAsLastSibling();

        // Enter submits the selected control: one left selected behind the new window would be
        // pressed again by the key that answers this one.
        EventSystem.Current?.SetSelectedObject(null);
        try
        {
            window.DoOpen(parms);
        }
        catch (Exception exception)
        {
            // A window whose own code fails to open is closed again, never left half open.
            Log.Exception(exception, $"Window {name} failed to open: ");
            openList.Remove(name);
            window.DoClose(false);
        }
    }

    public void CloseWindow<T>()
        where T : BaseWindow => CloseWindow(typeof(T).Name);

    public void CloseWindow(BaseWindow win) => CloseWindow(win.WindowName);

    public void CloseWindow(string winName)
    {
        var window = GetWindow(winName);
        if (window is null)
        {
            Log.Error("open window fail window is null " + winName);
            return;
        }

        if (!window.hasOpen)
        {
            return;
        }

        openList.Remove(winName);
        window.DoClose(true);
    }

    public void CloseGroupWindow(int group)
    {
        foreach (var name in openList.ToArray())
        {
            if (GetWindow(name) is { } window && window.windowInfo.group == group)
            {
                CloseWindow(name);
            }
        }
    }

    /// <summary>The window of that class name, made from "ui/Win_" + name on the first request.</summary>
    public BaseWindow? GetWindow(string name)
    {
        if (allList.TryGetValue(name, out var known) && (known is null || EngineObject.IsAlive(known)))
        {
            return known;
        }

        var window = WindowFactory.Create(name, out var loaded);
        if (window is not null || !loaded)
        {
            allList[name] = window;
        }

        return window;
    }

    /// <summary>Shows a short floating message, replacing the one showing.</summary>
    public void ShowFloatTip(string tip)
    {
        CloseWindow<FloatTip>();
        OpenWindow<FloatTip>(tip);
    }

    /// <summary>Shows a message with an OK button, replacing the one showing.</summary>
    public void ShowConfirm(string tip)
    {
        CloseWindow<Confirm>();
        OpenWindow<Confirm>(tip);
    }

    /// <summary>Runs <paramref name="callFunc"/> behind the wait window: its mask shows after <paramref name="delayTime"/>, and it gives up <paramref name="maxTime"/> seconds after that.</summary>
    public void LoadingCall(Action<CallEnt> callFunc, float maxTime = Loading.DefaultMaxTime, float delayTime = Loading.DefaultDelayTime, Action? timeoutCallFunc = null) =>
        OpenWindow<Loading>(callFunc, maxTime, delayTime, timeoutCallFunc);

    /// <summary>True when no window opened after <paramref name="window"/> takes the keyboard (floating tips do not).</summary>
    public bool IsFront(BaseWindow window)
    {
        for (var i = openList.Count - 1; i >= 0; i--)
        {
            if (GetWindow(openList[i]) is { } front && front.windowInfo.windowType != WindowType.Tips)
            {
                return front == window;
            }
        }

        return false;
    }
}
