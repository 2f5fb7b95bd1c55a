using System.Collections.Generic;
using Engine;
using Engine.EventSystems;

namespace BaseFramework;

/// <summary>"Is the pointer over a UI control?" as the swipe and the touch tracker ask it.</summary>
public static class EventSystemExtension
{
    private static readonly List<RaycastResult> s_hits = new();

    /// <summary>True when a UI ray at <paramref name="position"/> hits anything, or, with <paramref name="uiObject"/>, hits that object.</summary>
    public static bool IsPointerOverUIObject(this EventSystem? eventSystem, Vector2 position, GameObject? uiObject = null)
    {
        if (eventSystem is null) return false;
        s_hits.Clear();
        eventSystem.RaycastAll(new PointerEventData(eventSystem) { position = position }, s_hits);
        if (uiObject is null) return s_hits.Count > 0;
        foreach (RaycastResult hit in s_hits)
            if (hit.gameObject == uiObject) return true;
        return false;
    }

    /// <summary>False unless the button or a touch is down; then whether a control lies under the pointer (the first finger on phones).</summary>
    public static bool IsPointerOverUIObject()
    {
        if (!Input.GetMouseButton(0) && Input.touchCount == 0) return false;
        EventSystem? es = EventSystem.current;
        if (es is null) return false;
        if (Application.isMobilePlatform && Input.touchCount > 0) return es.IsPointerOverGameObject(Input.GetTouch(0).fingerId);
        return es.IsPointerOverGameObject();
    }
}
