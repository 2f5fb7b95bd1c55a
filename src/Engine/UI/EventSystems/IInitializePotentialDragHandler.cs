namespace Engine.EventSystems;

/// <summary>Receives the event when the a press that may become a drag.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
