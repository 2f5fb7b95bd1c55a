/*
 * Lets calls on a component act on its game object, mostly by forwarding to the GameObject
 * extensions, and returns the component so they can be chained. A dead or null component is
 * skipped without a message, except in GetComponentNotNull, which throws.
 */
using Engine;

namespace BaseFramework;

public static class ComponentExtension
{
    public static T? Active<T>(this T? c) where T : Component { if (c.IsAlive()) c.gameObject.SetActive(true); return c; }
    public static T? Inactive<T>(this T? c) where T : Component { if (c.IsAlive()) c.gameObject.SetActive(false); return c; }
    public static T? Layer<T>(this T? c, int layer) where T : Component { if (c.IsAlive()) c.gameObject.layer = layer; return c; }
    public static T? Layer<T>(this T? c, string layerName) where T : Component { if (c.IsAlive()) c.gameObject.Layer(layerName); return c; }
    public static T? ChangeCanvasSorting<T>(this T? c, string sortingLayerName, int sortingOrder) where T : Component
    {
        if (c.IsAlive()) c.gameObject.ChangeCanvasSorting(sortingLayerName, sortingOrder);
        return c;
    }
    public static T? ChangeCanvasUnsorting<T>(this T? c) where T : Component { if (c.IsAlive()) c.gameObject.ChangeCanvasUnsorting(); return c; }

    /// <summary>
    /// Returns the component found or added on the same object, so it has no result to give for a
    /// dead source and throws instead.
    /// </summary>
    public static TC GetComponentNotNull<TC>(this Component? c) where TC : Component
    {
        if (!c.IsAlive()) throw new ArgumentNullException(nameof(c), "Null object can not get component!");
        return c.gameObject.GetComponentNotNull<TC>();
    }

    public static T? EnableBehaviour<T, TB>(this T? c, bool enable) where T : Component where TB : Behaviour
    {
        if (c.IsAlive()) c.gameObject.EnableBehaviour<TB>(enable);
        return c;
    }

    /// <summary>
    /// Takes the whole game object, with every component on it, after the delay in seconds.
    /// </summary>
    public static T? DestroyGameObj<T>(this T? c, float defaultDelay = 0f) where T : Component
    {
        if (c.IsAlive()) Engine.Object.Destroy(c.gameObject, defaultDelay);
        return c;
    }

    /// <summary>
    /// Destroys just the TC found on the object; the game object and the component passed in
    /// remain, unless that component is itself the match.
    /// </summary>
    public static Component? RemoveComponent<TC>(this Component? c) where TC : Component
    {
        if (c.IsAlive() && c.GetComponent<TC>() is TC target) Engine.Object.Destroy(target);
        return c;
    }
}
