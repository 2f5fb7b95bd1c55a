namespace Engine.EventSystems;

/// <summary>Receives the event when the pointer pressed over the object or a child.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
