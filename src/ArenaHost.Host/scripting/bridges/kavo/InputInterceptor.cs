using ArenaHost.Engine.UI.Events;

namespace KAVO;

/// <summary>Looks at a pointer event an input proxy is about to pass on (or has passed on); false from a pre-interceptor vetoes it.</summary>
public class InputInterceptor
{
    public virtual bool OnBeginDrag(PointerEventData eventData) => true;

    public virtual bool OnDrag(PointerEventData eventData) => true;

    public virtual bool OnEndDrag(PointerEventData eventData) => true;

    public virtual bool OnMove(AxisEventData eventData) => true;

    public virtual bool OnPointerDown(PointerEventData eventData) => true;

    public virtual bool OnPointerUp(PointerEventData eventData) => true;

    public virtual bool OnPointerClick(PointerEventData eventData) => true;
}
