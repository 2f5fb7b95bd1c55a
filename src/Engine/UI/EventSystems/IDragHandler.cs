namespace Engine.EventSystems;

/// <summary>Receives the event when the the pointer moved while dragging the object.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
