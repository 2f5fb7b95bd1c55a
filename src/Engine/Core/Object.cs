namespace Engine;

/// <summary>
/// Base of everything that lives in a scene. Destruction is explicit: a destroyed object stays a valid
/// C# reference but is no longer alive (see <see cref="ObjectExtensions.IsAlive"/>).
/// </summary>
public abstract class Object
{
    private static int s_nextId;

    private readonly int _instanceId = Interlocked.Increment(ref s_nextId);
    private string _name = "";
    internal bool _destroyed;
    internal bool _destroyQueued;

    public virtual string name { get => _name; set => _name = value ?? ""; }

    public int GetInstanceID() => _instanceId;

    internal bool isDestroyed => _destroyed;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of the current frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (obj is null || obj._destroyed) return;
        PlayerLoop.QueueDestroy(obj, delay);
    }

    /// <summary>Destroys the object now, running OnDisable and OnDestroy inside this call.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj._destroyed) return;
        Lifetime.DestroyNow(obj);
    }

    /// <summary>Moves a root object (or the root of the given object) to the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        GameObject? go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null || go._destroyed) return;
        SceneManager.MoveToDontDestroyOnLoad(go.transform.root.gameObject);
    }

    public static T Instantiate<T>(T original) where T : Object => Instantiation.Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : Object => Instantiation.Instantiate(original, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : Object =>
        Instantiation.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Object
    {
        T copy = Instantiation.Instantiate(original, parent, false, position, rotation);
        return copy;
    }

    /// <summary>Every alive, enabled component of type T on an active object in a loaded scene.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (Scene scene in SceneManager.LoadedScenesWithPersistent())
            foreach (GameObject root in scene.RootObjects)
                Collect(root, includeInactive, found);
        return found.ToArray();
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T[] all = FindObjectsOfType<T>(includeInactive);
        return all.Length > 0 ? all[0] : null;
    }

    private static void Collect<T>(GameObject go, bool includeInactive, List<T> into) where T : class
    {
        if (go._destroyed || (!includeInactive && !go.activeInHierarchy)) return;
        foreach (Component c in go.ComponentList)
            if (c is T t && !c._destroyed && (includeInactive || c is not Behaviour b || b.enabled)) into.Add(t);
        Transform tr = go.transform;
        for (int i = 0; i < tr.childCount; i++) Collect(tr.GetChild(i).gameObject, includeInactive, into);
    }
}
