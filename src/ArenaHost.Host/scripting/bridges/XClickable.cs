using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Events;

/// <summary>Forwards UI clicks on its object to a script function.</summary>
public sealed class XClickable : Behaviour, IPointerClickHandler
{
    public Action<PointerEventData>? onPointerClickCallback;

    public void OnPointerClick(PointerEventData eventData) => onPointerClickCallback?.Invoke(eventData);
}
