namespace Engine.EventSystems;

/// <summary>Receives the event when the pointer moved over the object or a child.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
