/*
 * Logs pointer down, up and click in arrival order so that UI tests can check which events reached
 * an object.
 */
using Engine.EventSystems;

namespace Engine.Tests.UI;

/// <summary>Records the pointer events that reach its object.</summary>
internal sealed class ClickProbe : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly List<string> events = new();
    /// <summary>
    /// The object the raycast hit at the last press, which need not be the probe's own.
    /// </summary>
    public GameObject? pressedOver;

    public void OnPointerDown(PointerEventData eventData)
    {
        events.Add("down");
        pressedOver = eventData.pointerCurrentRaycast.gameObject;
    }

    public void OnPointerUp(PointerEventData eventData) => events.Add("up");
    public void OnPointerClick(PointerEventData eventData) => events.Add("click");
}
