/*
 * Routes events to components by interface type: each static delegate ties one handler interface
 * to its method, and the generic methods use that type to pick out components. Execute addresses a
 * single object, while ExecuteHierarchy climbs the parents with GetEventHandler, which tests
 * objects with CanHandle, and then executes on the one found. EventSystem sends selection and
 * navigation events with Execute; PointerProcessor uses both ways.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.UI.Events;

/// <summary>
/// Delivers UI events to the handler components of an object (running behaviours only), or of the
/// nearest ancestor that has one. A handler that throws is logged; the others still run.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>
    /// The cast requires the sender to pass PointerEventData. Other data throws inside the
    /// delegate, where Execute catches and logs it, so the handler is not reached.
    /// </summary>
    public static EventFunction<IPointerEnterHandler> PointerEnterHandler { get; } = static (h, e) => h.OnPointerEnter((PointerEventData)e);

    public static EventFunction<IPointerExitHandler> PointerExitHandler { get; } = static (h, e) => h.OnPointerExit((PointerEventData)e);

    public static EventFunction<IPointerDownHandler> PointerDownHandler { get; } = static (h, e) => h.OnPointerDown((PointerEventData)e);

    public static EventFunction<IPointerUpHandler> PointerUpHandler { get; } = static (h, e) => h.OnPointerUp((PointerEventData)e);

    public static EventFunction<IPointerClickHandler> PointerClickHandler { get; } = static (h, e) => h.OnPointerClick((PointerEventData)e);

    public static EventFunction<IInitializePotentialDragHandler> InitializePotentialDragHandler { get; } = static (h, e) => h.OnInitializePotentialDrag((PointerEventData)e);

    public static EventFunction<IBeginDragHandler> BeginDragHandler { get; } = static (h, e) => h.OnBeginDrag((PointerEventData)e);

    public static EventFunction<IDragHandler> DragHandler { get; } = static (h, e) => h.OnDrag((PointerEventData)e);

    public static EventFunction<IEndDragHandler> EndDragHandler { get; } = static (h, e) => h.OnEndDrag((PointerEventData)e);

    public static EventFunction<IDropHandler> DropHandler { get; } = static (h, e) => h.OnDrop((PointerEventData)e);

    public static EventFunction<IScrollHandler> ScrollHandler { get; } = static (h, e) => h.OnScroll((PointerEventData)e);

    /// <summary>
    /// Needs AxisEventData, which is why EventSystem.SendMove builds its own instead of sending its
    /// shared BaseEventData.
    /// </summary>
    public static EventFunction<IMoveHandler> MoveHandler { get; } = static (h, e) => h.OnMove((AxisEventData)e);

    public static EventFunction<ISelectHandler> SelectHandler { get; } = static (h, e) => h.OnSelect(e);

    public static EventFunction<IDeselectHandler> DeselectHandler { get; } = static (h, e) => h.OnDeselect(e);

    public static EventFunction<IUpdateSelectedHandler> UpdateSelectedHandler { get; } = static (h, e) => h.OnUpdateSelected(e);

    public static EventFunction<ISubmitHandler> SubmitHandler { get; } = static (h, e) => h.OnSubmit(e);

    public static EventFunction<ICancelHandler> CancelHandler { get; } = static (h, e) => h.OnCancel(e);

    /// <summary>Calls every running <typeparamref name="T"/> handler on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, EventFunction<T> function)
        where T : IEventSystemHandler
    {
        // Lets callers pass a target unchecked, such as a pressed object that was destroyed before
        // the pointer was released.
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Running is tested just before each call, so what an earlier handler of the same
            // event changed is taken into account.
            if (components[i] is not T handler || !HandlerCalls.IsRunning(components[i]))
            {
                continue;
            }

            // Set before the call, so a handler that throws still counts. Whether the event was
            // used up is a separate matter, read from eventData.Used, and it does not stop this
            // loop.
            handled = true;
            try
            {
                function(handler, eventData);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{components[i].GetType().Name} failed on a {typeof(T).Name[1..^"Handler".Length]} event: ");
            }
        }

        return handled;
    }

    /// <summary>Delivers to the nearest object at or above <paramref name="root"/> that handles the event; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, EventFunction<T> function)
        where T : IEventSystemHandler
    {
        // A null result needs no check, because Execute ignores a null target. The object found is
        // returned even if its handlers throw.
        var handler = GetEventHandler<T>(root);
        Execute(handler, eventData, function);
        return handler;
    }

    /// <summary>The nearest object at or above <paramref name="root"/> with a running <typeparamref name="T"/> handler.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root)
        where T : IEventSystemHandler
    {
        // Starts at the root itself, so its own handler wins over a parent's. A null or destroyed
        // root skips the loop and gives null.
        for (var node = root is { IsDestroyed: false } ? root.Transform : null; node is not null; node = node.Parent)
        {
            if (CanHandle<T>(node.SceneObject))
            {
                return node.SceneObject;
            }
        }

        return null;
    }

    /// <summary>
    /// Applies the same test as Execute without calling anything, so a component that is not
    /// running does not end the climb in GetEventHandler.
    /// </summary>
    public static bool CanHandle<T>(SceneObject target)
        where T : IEventSystemHandler
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && HandlerCalls.IsRunning(components[i]))
            {
                return true;
            }
        }

        return false;
    }
}
