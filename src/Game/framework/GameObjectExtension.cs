using Engine;

namespace BaseFramework;

public static class GameObjectExtension
{
    public static GameObject? Active(this GameObject? go) { if (go.IsAlive()) go.SetActive(true); return go; }
    public static GameObject? Inactive(this GameObject? go) { if (go.IsAlive()) go.SetActive(false); return go; }

    public static GameObject? Layer(this GameObject? go, int layer) { if (go.IsAlive()) go.layer = layer; return go; }

    /// <summary>Puts the object on the named layer; a name no layer has changes nothing.</summary>
    public static GameObject? Layer(this GameObject? go, string layerName)
    {
        int layer = LayerMask.NameToLayer(layerName);
        if (layer < 0) Log.W(typeof(GameObjectExtension), "no layer is named {0}", layerName);
        else go.Layer(layer);
        return go;
    }

    /// <summary>Gives the object a canvas of its own (added when missing) that sorts by the given layer and order.</summary>
    public static GameObject? ChangeCanvasSorting(this GameObject? go, string sortingLayerName, int sortingOrder)
    {
        if (!go.IsAlive()) return go;
        Canvas canvas = go.GetComponentNotNull<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingLayerName = sortingLayerName;
        canvas.sortingOrder = sortingOrder;
        return go;
    }

    /// <summary>Lets the object's canvas sort with its parent's again.</summary>
    public static GameObject? ChangeCanvasUnsorting(this GameObject? go)
    {
        if (go.IsAlive() && go.GetComponent<Canvas>() is Canvas canvas) canvas.overrideSorting = false;
        return go;
    }

    public static T GetComponentNotNull<T>(this GameObject? go) where T : Component
    {
        if (!go.IsAlive()) throw new ArgumentNullException(nameof(go), "Null object can not get component!");
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }

    public static GameObject? EnableBehaviour<T>(this GameObject? go, bool enable) where T : Behaviour
    {
        if (go.IsAlive() && go.GetComponent<T>() is T b) b.enabled = enable;
        return go;
    }
}
