namespace Engine.EventSystems;

/// <summary>Receives the event when the a press on the object started moving.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
