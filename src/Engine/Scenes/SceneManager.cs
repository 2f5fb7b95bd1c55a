namespace Engine;

/// <summary>
/// Loaded scenes, the active one, and the scene that survives scene loads. Scene templates live in
/// content/Scenes; loading replaces every loaded scene except the surviving one.
/// </summary>
public static class SceneManager
{
    private static readonly List<Scene> s_loaded = new();
    private static Scene? s_active;
    private static Scene? s_persistent;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Raised once a loaded scene has become the active one.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    public static event Action<Scene, Scene>? activeSceneChanged;

    public static int sceneCount => s_loaded.Count;

    public static Scene GetActiveScene() => GetActiveSceneForNewObject();

    public static Scene GetSceneAt(int index) => s_loaded[index];

    public static Scene GetSceneByName(string name) => s_loaded.FirstOrDefault(s => s.name == name) ?? Scene.None;

    public static bool SetActiveScene(Scene scene)
    {
        if (!s_loaded.Contains(scene)) return false;
        Scene? old = s_active;
        s_active = scene;
        if (old != scene) activeSceneChanged?.Invoke(old ?? Scene.None, scene);
        return true;
    }

    internal static Scene GetActiveSceneForNewObject()
    {
        if (s_active is null)
        {
            s_active = new Scene("Untitled");
            s_loaded.Add(s_active);
        }
        return s_active;
    }

    /// <summary>The loaded scenes, then the surviving scene when it exists.</summary>
    internal static IEnumerable<Scene> LoadedScenesWithPersistent()
    {
        for (int i = 0; i < s_loaded.Count; i++) yield return s_loaded[i];
        if (s_persistent is not null) yield return s_persistent;
    }

    internal static Scene Persistent => s_persistent ??= new Scene("DontDestroyOnLoad");

    internal static void MoveToDontDestroyOnLoad(GameObject root)
    {
        if (root.transform.parent is not null) return;
        if (root._scene == Persistent) return;
        root._scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    /// <summary>Creates an empty scene, adds it to the loaded ones and makes it active.</summary>
    public static Scene CreateScene(string name)
    {
        var scene = new Scene(name);
        s_loaded.Add(scene);
        SetActiveScene(scene);
        return scene;
    }

    /// <summary>Destroys every object of the scene now and forgets it.</summary>
    internal static void UnloadNow(Scene scene)
    {
        foreach (GameObject root in scene.GetRootGameObjects()) Object.DestroyImmediate(root);
        scene.isLoaded = false;
        s_loaded.Remove(scene);
        if (s_active == scene) s_active = s_loaded.Count > 0 ? s_loaded[^1] : null;
        sceneUnloaded?.Invoke(scene);
    }

    internal static void AddLoaded(Scene scene, LoadSceneMode mode)
    {
        s_loaded.Add(scene);
        SetActiveScene(scene);
        sceneLoaded?.Invoke(scene, mode);
    }

    /// <summary>Drops every scene and object; tests start from a clean engine with this.</summary>
    internal static void ResetAll()
    {
        foreach (Scene s in s_loaded.ToArray())
            foreach (GameObject root in s.GetRootGameObjects()) Object.DestroyImmediate(root);
        if (s_persistent is not null)
            foreach (GameObject root in s_persistent.GetRootGameObjects()) Object.DestroyImmediate(root);
        s_loaded.Clear();
        s_active = null;
        s_persistent = null;
    }
}

public enum LoadSceneMode { Single, Additive }
