/*
 * Keeps one scene's root objects in order, with the handle and load state that go with them.
 * AddRoot and RemoveRoot change the list and the object's _scene together; SceneManager calls them
 * and clears isLoaded on unloading.
 */
namespace Engine;

/// <summary>A loaded set of root objects.</summary>
public sealed class Scene
{
    private static int s_nextHandle;
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, string path = "")
    {
        this.name = name;
        this.path = path;
        handle = ++s_nextHandle;
    }

    /// <summary>The scene of objects that belong to none (templates, destroyed objects).</summary>
    public static Scene None { get; } = new("", "") { isLoaded = false };

    public string name { get; }
    public string path { get; }
    public int handle { get; }
    public int buildIndex { get; internal set; } = -1;
    public bool isLoaded { get; internal set; } = true;
    public bool IsValid() => this != None;
    public int rootCount => _roots.Count;

    internal IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>
    /// A copy, so UnloadNow can destroy roots while looping over it.
    /// </summary>
    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal void AddRoot(GameObject go)
    {
        go._scene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go);
        // An object already assigned to another scene keeps that one.
        if (go._scene == this) go._scene = null;
    }

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        // The index applies after removal: moving A to 1 in A, B, C gives B, A, C.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => $"Scene({name})";
}
