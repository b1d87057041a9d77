/*
 * Forwards UI events to configurable callbacks: the handler methods pass their event type and data
 * to one shared loop, which invokes the callbacks of the entries with that type. Events arrive
 * through ExecuteEvents, which finds this component by the handler interfaces it implements. Since
 * it implements them whatever entries it holds, a running trigger with an empty list still counts
 * as a handler, and a search up the hierarchy stops at its object instead of reaching an ancestor.
 */
namespace ArenaHost.Engine.UI.Events;

/// <summary>
/// Receives every UI event on its object and runs the callbacks of the entries for that event,
/// in entry order. Subclasses override the handlers and call the base to keep the entries running.
/// </summary>
public class EventTrigger : Core.Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler,
    IScrollHandler, IUpdateSelectedHandler, ISelectHandler, IDeselectHandler, IMoveHandler, ISubmitHandler, ICancelHandler
{
    private List<EventTriggerEntry> triggers = [];

    public List<EventTriggerEntry> Triggers
    {
        get => triggers;
        // Null becomes an empty list, so Run can read Count unchecked. A list that is not null is
        // kept by reference, so later changes to it by the caller take effect here.
        set => triggers = value ?? [];
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);

    public virtual void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);

    public virtual void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    public virtual void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);

    public virtual void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);

    public virtual void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    public virtual void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);

    public virtual void OnDrop(PointerEventData eventData) => Run(EventTriggerType.Drop, eventData);

    public virtual void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);

    public virtual void OnUpdateSelected(BaseEventData eventData) => Run(EventTriggerType.UpdateSelected, eventData);

    public virtual void OnSelect(BaseEventData eventData) => Run(EventTriggerType.Select, eventData);

    public virtual void OnDeselect(BaseEventData eventData) => Run(EventTriggerType.Deselect, eventData);

    public virtual void OnMove(AxisEventData eventData) => Run(EventTriggerType.Move, eventData);

    public virtual void OnSubmit(BaseEventData eventData) => Run(EventTriggerType.Submit, eventData);

    public virtual void OnCancel(BaseEventData eventData) => Run(EventTriggerType.Cancel, eventData);

    private void Run(EventTriggerType type, BaseEventData eventData)
    {
        // Count is read again on every pass, so a matching entry that a callback appends still
        // runs for the same event.
        for (var i = 0; i < Triggers.Count; i++)
        {
            // Entries may share a type: with PointerClick, Drag, PointerClick in the list, a click
            // runs the first and the third.
            if (Triggers[i].EventId == type)
            {
                Triggers[i].Callback.Invoke(eventData);
            }
        }
    }
}
