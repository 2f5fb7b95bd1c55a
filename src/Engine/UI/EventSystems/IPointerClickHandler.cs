namespace Engine.EventSystems;

/// <summary>Receives the event when the press and release on the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
