/*
 * Relays the UI events of one object to handlers on another. SetTarget collects the target's
 * handlers into one array per event kind, and the event methods work from those arrays without
 * searching the target again. Each event method takes the same three steps: ask preInter, hand the
 * event to the handlers through Pass, then tell postInter. A veto ends the event there, so neither
 * the handlers nor postInter see it. ClearTarget undoes the whole setup, interceptors included.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI.Events;

namespace KAVO;

/// <summary>
/// Passes the pointer events of its object to another object's handlers; a pre-interceptor may veto
/// an event, a post-interceptor hears of it afterwards.
/// </summary>
public sealed class InputProxy : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IEndDragHandler, IDragHandler, IMoveHandler
{
    /// <summary>
    /// Snapshots taken by SetTarget; a handler added to the target later is not called until
    /// SetTarget runs again.
    /// </summary>
    private IPointerDownHandler[] downHandlers = [];
    private IPointerUpHandler[] upHandlers = [];
    private IPointerClickHandler[] clickHandlers = [];
    private IBeginDragHandler[] beginDragHandlers = [];
    private IEndDragHandler[] endDragHandlers = [];
    private IDragHandler[] dragHandlers = [];
    private IMoveHandler[] moveHandlers = [];

    /// <summary>
    /// Assigning this field directly leaves the handler arrays as they were; SetTarget changes both
    /// together.
    /// </summary>
    public SceneObject? target;

    public InputInterceptor? preInter;

    public InputInterceptor? postInter;

    public void SetTarget(SceneObject? target)
    {
        // A refused target leaves the former target and its handlers in force; ClearTarget is the
        // way to detach.
        if (EngineObject.IsAbsent(target))
        {
            Log.Error("proxy target cannot be null");
            return;
        }

        this.target = target;
        downHandlers = target.GetComponents<IPointerDownHandler>();
        upHandlers = target.GetComponents<IPointerUpHandler>();
        clickHandlers = target.GetComponents<IPointerClickHandler>();
        beginDragHandlers = target.GetComponents<IBeginDragHandler>();
        endDragHandlers = target.GetComponents<IEndDragHandler>();
        dragHandlers = target.GetComponents<IDragHandler>();
        moveHandlers = target.GetComponents<IMoveHandler>();
    }

    public void ClearTarget()
    {
        target = null;
        downHandlers = [];
        upHandlers = [];
        clickHandlers = [];
        beginDragHandlers = [];
        endDragHandlers = [];
        dragHandlers = [];
        moveHandlers = [];
        // A later SetTarget therefore starts without interceptors until they are set again.
        preInter = null;
        postInter = null;
    }

    public void SetPreInter(InputInterceptor? inter) => preInter = inter;

    public void SetPostInter(InputInterceptor? inter) => postInter = inter;

    public void OnPointerDown(PointerEventData eventData)
    {
        // With no interceptor the call yields null, and null != false is true, so the event
        // passes; only an explicit false stops it.
        if (preInter?.OnPointerDown(eventData) != false)
        {
            Pass(downHandlers, static (h, e) => h.OnPointerDown(e), eventData);
            // Read afresh after the handlers have run: if one of them called ClearTarget, nobody
            // is told. The returned bool is ignored, since the event has already been delivered.
            postInter?.OnPointerDown(eventData);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (preInter?.OnPointerUp(eventData) != false)
        {
            Pass(upHandlers, static (h, e) => h.OnPointerUp(e), eventData);
            postInter?.OnPointerUp(eventData);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (preInter?.OnPointerClick(eventData) != false)
        {
            Pass(clickHandlers, static (h, e) => h.OnPointerClick(e), eventData);
            postInter?.OnPointerClick(eventData);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (preInter?.OnBeginDrag(eventData) != false)
        {
            Pass(beginDragHandlers, static (h, e) => h.OnBeginDrag(e), eventData);
            postInter?.OnBeginDrag(eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (preInter?.OnEndDrag(eventData) != false)
        {
            Pass(endDragHandlers, static (h, e) => h.OnEndDrag(e), eventData);
            postInter?.OnEndDrag(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (preInter?.OnDrag(eventData) != false)
        {
            Pass(dragHandlers, static (h, e) => h.OnDrag(e), eventData);
            postInter?.OnDrag(eventData);
        }
    }

    public void OnMove(AxisEventData eventData)
    {
        if (preInter?.OnMove(eventData) != false)
        {
            Pass(moveHandlers, static (h, e) => h.OnMove(e), eventData);
            postInter?.OnMove(eventData);
        }
    }

    /// <summary>Calls the collected handlers that are still alive; a failing one is logged and the rest still run.</summary>
    private void Pass<THandler, TEvent>(THandler[] handlers, Action<THandler, TEvent> call, TEvent eventData)
        where THandler : class
    {
        // Loops over the array it was given, so a handler that calls SetTarget or ClearTarget does
        // not disturb the round in progress.
        foreach (THandler handler in handlers)
        {
            // The arrays can outlive the components they hold, so each one is checked just before
            // its call.
            if (handler is Component { IsDestroyed: true })
            {
                continue;
            }

            try
            {
                call(handler, eventData);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"InputProxy '{Name}': a handler of '{target?.Name}' failed: ");
            }
        }
    }
}
