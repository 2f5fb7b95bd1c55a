using Engine.EventSystems;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Builds screens in code for the UI tests and drives the pointer through scripted input.</summary>
internal static class UIFixture
{
    public static void SetScreen(int w, int h) => Screen.SetSize(w, h);

    public static Canvas MakeCanvas(string name, int sortingOrder = 0, bool scaler = true)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        Canvas c = go.GetComponent<Canvas>()!;
        c.sortingOrder = sortingOrder;
        if (scaler)
        {
            CanvasScaler s = go.AddComponent<CanvasScaler>();
            s.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            s.referenceResolution = new Vector2(750, 1334);
            s.matchWidthOrHeight = 0.5f;
        }
        return c;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>A centred panel with an image, so it takes pointer hits.</summary>
    public static Image Panel(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        RectTransform rt = Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), pos, size);
        return rt.gameObject.AddComponent<Image>();
    }

    public static EventSystem MakeEventSystem() => new GameObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;

    /// <summary>Presses and releases at a screen point (pixels, y up) over three frames.</summary>
    public static void Click(ScriptedInput input, Vector2 at, Action<int> frames)
    {
        input.Enqueue(at, false);
        input.Enqueue(at, true);
        input.Enqueue(at, false);
        frames(3);
    }

    /// <summary>Where a rectangle's centre is on the screen.</summary>
    public static Vector2 ScreenCenter(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return new Vector2((corners[0].x + corners[2].x) * 0.5f, (corners[0].y + corners[2].y) * 0.5f);
    }
}
