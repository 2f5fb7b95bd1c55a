namespace Engine.EventSystems;

/// <summary>Receives the event when the the mouse wheel turned over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
