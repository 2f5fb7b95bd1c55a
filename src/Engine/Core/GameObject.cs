/*
 * Holds a scene object's components and activation state, and searches the hierarchy around it.
 * The constructor makes the transform, joins the scene if there is one, then passes the remaining
 * types to AddComponent, which attaches each component and hands it to Lifetime when the object is
 * active. Lookups read ComponentList, skip destroyed entries and reach other objects through the
 * transform's parent and children. The static finders start from the root objects of the loaded
 * scenes and visit active objects only.
 */
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>A scene object: a name, a tag, a layer, an activation switch, a transform and components.</summary>
public sealed class GameObject : Object
{
    /// <summary>
    /// The constructor puts the transform at index 0, and ReplaceTransform relies on finding it
    /// there.
    /// </summary>
    internal readonly List<Component> ComponentList = new(4);
    private Transform _transform = null!;
    private string _tag = "Untagged";
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy;

    /// <summary>Root objects remember their scene; null for templates, which never run.</summary>
    internal Scene? _scene;

    public GameObject() : this("New Game Object") { }

    public GameObject(string name, params Type[] components) : this(name, SceneManager.GetActiveSceneForNewObject(), components) { }

    internal GameObject(string name, Scene? scene, params Type[] components)
    {
        this.name = name;
        // The first Transform type in the list becomes the transform, and the loop below skips all
        // such types. A collider, a Transform subclass and a renderer give an object with that
        // subclass as transform, then the collider and the renderer.
        Type transformType = components.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        _transform = (Transform)Construct(transformType);
        _transform._gameObject = this;
        ComponentList.Add(_transform);
        if (scene is not null)
        {
            // Joining the scene and setting the flag come before the components are added, because
            // AddComponent activates a component only on an active object. Without a scene the
            // flag stays false and components are attached but not activated.
            scene.AddRoot(this);
            _activeInHierarchy = true;
        }
        foreach (Type t in components)
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    /// <summary>An object outside every scene: the root of a template, whose behaviours never run.</summary>
    internal static GameObject CreateDetached(string name, Type? transformType = null) =>
        transformType is null ? new GameObject(name, (Scene?)null) : new GameObject(name, (Scene?)null, transformType);

    public Transform transform => _transform;

    public string tag
    {
        get => _tag;
        // Null and empty both become "Untagged", so _tag is never empty and CompareTag("") is
        // false.
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public int layer { get; set; }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && !_destroyed;

    /// <summary>
    /// The scene is read from the root, since a child doesn't carry it; a template's root has none
    /// and gives Scene.None.
    /// </summary>
    public Scene scene => transform.root.gameObject._scene ?? Scene.None;

    public bool CompareTag(string t) => _tag == t;

    public void SetActive(bool value)
    {
        if (_destroyed || _activeSelf == value) return;
        _activeSelf = value;
        // RefreshActivation receives only the object, so the new switch value has to be stored
        // before this call.
        Lifetime.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>A component through its public parameterless constructor, the one the build wrote down when there is one.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Component classes keep their constructors through Component's annotation.")]
    private static object Construct(Type type) => ComponentRegistry.TryCreate(type) ?? Activator.CreateInstance(type)!;

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("an object has exactly one transform", nameof(type));
        // Companions go on first, through the same method, so their own requirements are met too:
        // if A needs B and B needs C, the order is C, B, A. A component of a derived class already
        // present satisfies the requirement.
        foreach (RequireComponent req in ComponentTypeInfo.Get(type).Required)
            if (GetComponent(req.Type) is null) AddComponent(req.Type);
        var c = (Component)Construct(type);
        // Attaching has to precede activation, because Component.gameObject throws until
        // _gameObject is set and lifecycle hooks may use it.
        AttachComponent(c);
        if (activeInHierarchy) Lifetime.Activate(c);
        return c;
    }

    /// <summary>Adds a ready-made component without running its lifecycle (template reading and copying).</summary>
    internal void AttachComponent(Component c)
    {
        c._gameObject = this;
        ComponentList.Add(c);
        s_componentsVersion++;
    }

    /// <summary>Counts every component added or removed anywhere, so that lookups over components can be kept until it moves.</summary>
    internal static int s_componentsVersion;

    /// <summary>
    /// Swaps slot 0 and the links in both directions. The old transform's parent and children are
    /// not carried over here, and no lifecycle hook runs.
    /// </summary>
    internal void ReplaceTransform(Transform t)
    {
        ComponentList[0] = t;
        t._gameObject = this;
        _transform = t;
    }

    /// <summary>
    /// Takes the component off the list only: no hook runs, and its _gameObject stays set, so its
    /// name still resolves.
    /// </summary>
    internal void RemoveComponentInternal(Component c)
    {
        ComponentList.Remove(c);
        s_componentsVersion++;
    }

    /// <summary>
    /// Returns the first match in list order. T may be an interface or base class, so asking for
    /// Component gives the transform.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in ComponentList)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in ComponentList)
            if (type.IsInstanceOfType(c) && !c._destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Empties the caller's list before filling it, so one list can be reused between calls.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (Component c in ComponentList)
            if (c is T t && !c._destroyed) results.Add(t);
    }

    /// <summary>
    /// Searches depth first: this object, then each child's whole branch in order, so a grandchild
    /// under child 0 wins over child 1.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, not just of itself.
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            T? found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        // Appends directly because the recursion shares one list, which GetComponents(list) would
        // clear at each level.
        foreach (Component c in ComponentList)
            if (c is T t && !c._destroyed) list.Add(t);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            // Unlike the downward search, an inactive level is skipped and the walk goes on, so an
            // object switched off under an active parent can still find the parent's component.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // Walks from this object to the root, so the nearest components come first.
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            foreach (Component c in t.gameObject.ComponentList)
                if (c is T x && !c._destroyed) list.Add(x);
        }
        return list.ToArray();
    }

    /// <summary>Calls every method called <paramref name="methodName"/> on this object's components. No receiver is fine.</summary>
    public void SendMessage(string methodName, object? value = null) => MessageDispatch.Send(this, methodName, value);

    /// <summary>Calls the method on this object and on every ancestor.</summary>
    public void SendMessageUpwards(string methodName, object? value = null)
    {
        // Inactive ancestors are not filtered out by this walk.
        for (Transform? t = transform; t is not null; t = t.parent) MessageDispatch.Send(t.gameObject, methodName, value);
    }

    public void BroadcastMessage(string methodName, object? value = null)
    {
        // The object's own components receive the message before its children do.
        MessageDispatch.Send(this, methodName, value);
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.BroadcastMessage(methodName, value);
    }

    /// <summary>The first active object with this name in a loaded scene; a path "a/b" walks children.</summary>
    public static GameObject? Find(string name)
    {
        // Splits at the first slash only: "a/b/c" becomes "a" and "b/c", and the rest goes to
        // Transform.Find.
        string[] parts = name.Split('/', 2);
        foreach (Scene s in SceneManager.LoadedScenesWithPersistent())
            foreach (GameObject root in s.RootObjects)
            {
                // The first part may match at any depth below the root, not only the root itself.
                GameObject? hit = FindIn(root, parts[0]);
                if (hit is null) continue;
                if (parts.Length == 1) return hit;
                Transform? child = hit.transform.Find(parts[1]);
                // When the child is missing or inactive, the search moves on to the next root;
                // another object named like the first part under the same root is not tried.
                if (child is not null && child.gameObject.activeInHierarchy) return child.gameObject;
            }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        for (int i = 0; i < go.transform.childCount; i++)
        {
            GameObject? hit = FindIn(go.transform.GetChild(i).gameObject, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Collects every tagged active object before taking the first, so it costs a full walk of the
    /// loaded scenes.
    /// </summary>
    public static GameObject? FindWithTag(string tag) => FindGameObjectsWithTag(tag).FirstOrDefault();

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (Scene s in SceneManager.LoadedScenesWithPersistent())
            foreach (GameObject root in s.RootObjects) CollectTagged(root, tag, list);
        return list.ToArray();
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> list)
    {
        // Stops at an inactive object, leaving out its descendants as well.
        if (!go.activeInHierarchy) return;
        if (go._tag == tag) list.Add(go);
        for (int i = 0; i < go.transform.childCount; i++) CollectTagged(go.transform.GetChild(i).gameObject, tag, list);
    }
}
