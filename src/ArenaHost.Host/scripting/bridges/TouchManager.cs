/*
 * Update polls the touches through ProcessTouch, which sends the first one by its phase to
 * OnTouchBegin, OnTouchMove or OnTouchEnd, and these call the script functions through Call. Init
 * must run first to fetch the functions; until then touches are read but reach no script.
 */
using System.Numerics;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Lua;

/// <summary>Polls the first touch each frame, when it is not over the UI, and hands its position to three global script functions.</summary>
public sealed class TouchManager
{
    /// <summary>
    /// Shared by GetTouchCount and ProcessTouch, which each refill it before reading.
    /// </summary>
    private readonly List<Touch> touches = [];

    /// <summary>
    /// Set on begin and move but not on end, so during the end call it still holds the last begun
    /// or moved position.
    /// </summary>
    public Vector3 lastPosition;

    public LuaFunction? onTouchBegin_LuaFun;

    public LuaFunction? onTouchMove_LuaFun;

    public LuaFunction? onTouchEnd_LuaFun;

    public void Init()
    {
        LuaEnvironment env = LuaEnvSingleton.Instance;
        onTouchBegin_LuaFun = env.GetFunction("onTouchBegin_lua");
        onTouchMove_LuaFun = env.GetFunction("onTouchMove_lua");
        onTouchEnd_LuaFun = env.GetFunction("onTouchEnd_lua");
    }

    /// <summary>Called by the owner every frame.</summary>
    public void Update() => ProcessTouch();

    public int GetTouchCount()
    {
        EngineExt.FillCurrentTouches(touches);
        return touches.Count;
    }

    private void ProcessTouch()
    {
        // Applies to every phase, so a touch that ends over the UI is not reported. With no
        // current event system the touch counts as outside the UI.
        if (EventSystem.Current?.IsPointerOverUI() == true)
        {
            return;
        }

        EngineExt.FillCurrentTouches(touches);
        if (touches.Count == 0)
        {
            return;
        }

        Touch touch = touches[0];
        var position = new Vector3(touch.Position, 0);
        // Other phases, such as Stationary, call nothing.
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                OnTouchBegin(position);
                break;
            case TouchPhase.Moved:
                OnTouchMove(position);
                break;
            case TouchPhase.Ended:
                OnTouchEnd(position);
                break;
        }
    }

    public void OnTouchBegin(Vector3 position)
    {
        lastPosition = position;
        Call(onTouchBegin_LuaFun, position);
    }

    public void OnTouchMove(Vector3 position)
    {
        lastPosition = position;
        Call(onTouchMove_LuaFun, position);
    }

    public void OnTouchEnd(Vector3 position) => Call(onTouchEnd_LuaFun, position);

    private static void Call(LuaFunction? function, Vector3 position)
    {
        // A script error is logged and goes no further, so the frame's update continues.
        try
        {
            function?.Call(position);
        }
        catch (LuaScriptException e)
        {
            Log.Error($"TouchManager: {e.Message}");
        }
    }
}
