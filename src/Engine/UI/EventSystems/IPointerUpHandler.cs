namespace Engine.EventSystems;

/// <summary>Receives the event when the pointer released after a press that went to this object.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
