using Engine;
using Engine.UI;

/// <summary>A canvas made in code over the screen, laid out for the design size as the screens' templates are.</summary>
public static class OverlayCanvas
{
    public static GameObject Create(string name, Transform parent, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        go.transform.SetParent(parent, false);
        go.GetComponent<Canvas>()!.sortingOrder = sortingOrder;
        CanvasScaler scaler = go.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(GameHost.DesignWidth, GameHost.DesignHeight);
        scaler.matchWidthOrHeight = 0.5f;
        return go;
    }
}
