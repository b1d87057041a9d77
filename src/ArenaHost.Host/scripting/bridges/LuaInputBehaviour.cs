using ArenaHost.Engine.Input;

/// <summary>A script behaviour that also hears of every current touch each frame, by its phase.</summary>
public class LuaInputBehaviour : LuaSceneBehaviour
{
    private readonly List<Touch> touches = [];

    protected override void Update()
    {
        base.Update();
        EngineExt.FillCurrentTouches(touches);
        foreach (Touch touch in touches)
        {
            ForwardTouch(KeyOf(touch.Phase), touch);
        }
    }

    private static int KeyOf(TouchPhase phase) => phase switch
    {
        TouchPhase.Began => OnTouchBeganKey,
        TouchPhase.Moved => OnTouchMovedKey,
        TouchPhase.Stationary => OnTouchStayKey,
        TouchPhase.Ended => OnTouchEndedKey,
        _ => OnTouchCanceledKey,
    };
}
