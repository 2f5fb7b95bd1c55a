using Engine;

namespace BaseFramework;

public static class GameObjectExtension
{
    public static GameObject? Active(this GameObject? go) { if (go.IsAlive()) go.SetActive(true); return go; }
    public static GameObject? Inactive(this GameObject? go) { if (go.IsAlive()) go.SetActive(false); return go; }

    public static GameObject? Layer(this GameObject? go, int layer) { if (go.IsAlive()) go.layer = layer; return go; }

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
