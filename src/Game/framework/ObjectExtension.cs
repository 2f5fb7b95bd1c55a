/*
 * Wraps casts and engine object calls so they can be chained on references that may be null or
 * destroyed.
 */
using Engine;

namespace BaseFramework;

/// <summary>Helpers on anything, and on engine objects that may have been destroyed.</summary>
public static class ObjectExtension
{
    public static T? As<T>(this object? o) where T : class => o as T;

    /// <summary>
    /// Returns the copy rather than the source, or null when the source is not alive.
    /// </summary>
    public static T? Instantiate<T>(this T? obj) where T : Engine.Object => obj.IsAlive() ? Engine.Object.Instantiate(obj) : null;

    public static T? Name<T>(this T? obj, string name) where T : Engine.Object
    {
        if (obj.IsAlive()) obj.name = name;
        return obj;
    }

    /// <summary>
    /// Returns the reference it was given, even though the object is now due for destruction.
    /// </summary>
    public static T? Destroy<T>(this T? obj, float defaultDelay = 0f) where T : Engine.Object
    {
        if (obj.IsAlive()) Engine.Object.Destroy(obj, defaultDelay);
        return obj;
    }

    public static T? DontDestroyOnLoad<T>(this T? obj) where T : Engine.Object
    {
        if (obj.IsAlive()) Engine.Object.DontDestroyOnLoad(obj);
        return obj;
    }
}
