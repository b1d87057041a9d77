using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Lua;

namespace KAVO;

/// <summary>
/// An interceptor whose answers come from the functions of a script table: no result lets the
/// event through, else the first result's truth. A missing function lets the event through too,
/// with a warning once per table and name; a failing one is logged and lets it through.
/// </summary>
public sealed class LuaInputInterceptor : InputInterceptor
{
    private readonly HashSet<string> missing = [];

    public LuaTable? luaInter;

    public void SetInter(LuaTable luaInter)
    {
        this.luaInter = luaInter;
        missing.Clear();
    }

    public override bool OnBeginDrag(PointerEventData eventData) => Ask("OnBeginDrag", eventData);

    public override bool OnDrag(PointerEventData eventData) => Ask("OnDrag", eventData);

    public override bool OnEndDrag(PointerEventData eventData) => Ask("OnEndDrag", eventData);

    public override bool OnMove(AxisEventData eventData) => Ask("OnMove", eventData);

    public override bool OnPointerDown(PointerEventData eventData) => Ask("OnPointerDown", eventData);

    public override bool OnPointerUp(PointerEventData eventData) => Ask("OnPointerUp", eventData);

    public override bool OnPointerClick(PointerEventData eventData) => Ask("OnPointerClick", eventData);

    private bool Ask(string name, BaseEventData eventData)
    {
        if (luaInter is null)
        {
            return true;
        }

        try
        {
            if (luaInter[name] is not LuaFunction function)
            {
                if (missing.Add(name))
                {
                    Log.Warning($"LuaInputInterceptor: the table has no function {name}; the event goes through");
                }

                return true;
            }

            using (function)
            {
                object?[] results = function.Call(eventData);
                return results.Length == 0 || results[0] is not (null or false);
            }
        }
        catch (LuaScriptException e)
        {
            Log.Error($"LuaInputInterceptor.{name}: {e.Message}");
            return true;
        }
    }
}
