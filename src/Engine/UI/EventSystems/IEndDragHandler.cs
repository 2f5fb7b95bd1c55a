namespace Engine.EventSystems;

/// <summary>Receives the event when the the drag ended with the release.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
