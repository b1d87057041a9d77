using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using KAVO;

/// <summary>Makes a window from its template "ui/Win_" + class name and puts it on the canvas of its kind.</summary>
internal static class WindowFactory
{
    /// <summary>The window, or none; <paramref name="loaded"/> tells whether the template itself was found.</summary>
    public static BaseWindow? Create(string name, out bool loaded)
    {
        var template = LocalAssetMgr.Instance.Load_UI(name);
        loaded = template is not null;
        if (template is null)
        {
            Log.Error(string.Format("无法获得窗口{0}资源！", name));
            return null;
        }

        // The copy is made active, so the window's creation step runs once, here.
        if (template.Instantiate() is not { } copy)
        {
            return null;
        }

        copy.Name = "Win_" + name;
        copy.SetActive(false);
        if (copy.GetComponent<BaseWindow>() is not { } window)
        {
            Log.Error("预制上没有挂对应的脚本:" + name);
            EngineObject.Destroy(copy);
            return null;
        }

        UIRootTwoD.Root?.SortWindow(copy.Transform, window.windowInfo.windowType);
        return window;
    }
}
