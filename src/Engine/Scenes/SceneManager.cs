using System.Collections.Concurrent;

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

    /// <summary>Reading a scene file gives its template, or why there is none.</summary>
    internal readonly record struct ReadResult(SceneTemplate? Template, string? Error);

    private static readonly ConcurrentDictionary<string, SceneTemplate> s_templates = new(StringComparer.Ordinal);

    /// <summary>Loads content/Scenes/<paramref name="sceneName"/>.json now, replacing the loaded scenes unless additive.</summary>
    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => TryLoadScene(sceneName, out _, mode);

    /// <summary>As <see cref="LoadScene(string, LoadSceneMode)"/>; false, with why, when the scene file cannot be read.</summary>
    public static bool TryLoadScene(string sceneName, out string? error, LoadSceneMode mode = LoadSceneMode.Single)
    {
        ReadResult r = ReadTemplate(Application.contentPath, sceneName);
        error = r.Error;
        if (r.Template is null)
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded: {r.Error}");
            return false;
        }
        Activate(r.Template, sceneName, mode);
        return true;
    }

    public static void LoadScene(string sceneName, LoadSceneParameters parameters) => LoadScene(sceneName, parameters.loadSceneMode);

    /// <summary>
    /// Reads the scene off the main thread; progress holds at 0.9 while allowSceneActivation is false, then
    /// in a later frame the scene replaces the loaded ones (the surviving scene stays) and becomes active.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        string root = Application.contentPath;
        return new SceneLoadOperation(sceneName, mode, () => ReadTemplate(root, sceneName));
    }

    /// <summary>Starts reading the scene's file on a worker thread now, for a load of it that comes later.</summary>
    public static void Prefetch(string sceneName)
    {
        string root = Application.contentPath;
        _ = Task.Run(() => ReadTemplate(root, sceneName));
    }

    /// <summary>Unloads a scene at the end of the next frame.</summary>
    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        AsyncOperation op = AsyncPump.NextFrame();
        op.completed += _ => { if (s_loaded.Contains(scene)) UnloadNow(scene); };
        return op;
    }

    public static AsyncOperation UnloadSceneAsync(string sceneName) => UnloadSceneAsync(GetSceneByName(sceneName));

    internal static ReadResult ReadTemplate(string root, string sceneName)
    {
        string key = root + "\n" + sceneName;
        if (s_templates.TryGetValue(key, out SceneTemplate? cached)) return new ReadResult(cached, null);
        string rel = "Scenes/" + sceneName + ".json";
        string file = Path.Combine(root, rel);
        if (!File.Exists(file)) return new ReadResult(null, $"{rel} not found");
        try
        {
            SceneTemplate t = TemplateReader.ReadScene(File.ReadAllBytes(file), rel, sceneName);
            return new ReadResult(s_templates.GetOrAdd(key, t), null);
        }
        catch (TemplateException e) { return new ReadResult(null, e.Message); }
        catch (IOException e) { return new ReadResult(null, $"{rel}: {e.Message}"); }
        catch (UnauthorizedAccessException e) { return new ReadResult(null, $"{rel}: {e.Message}"); }
    }

    /// <summary>Replaces (or joins) the loaded scenes with copies of the template's objects, then raises sceneLoaded.</summary>
    internal static Scene Activate(SceneTemplate template, string sceneName, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
            foreach (Scene old in s_loaded.ToArray()) UnloadNow(old);
        var scene = new Scene(template.Name, "Scenes/" + sceneName);
        s_loaded.Add(scene);
        SetActiveScene(scene);

        // Every root is in place before any Awake runs, so scene objects can find each other.
        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        List<GameObject> copies = Instantiation.CopyTrees(template.Roots, map);
        foreach (GameObject go in copies) scene.AddRoot(go);
        foreach (GameObject go in copies) Lifetime.RefreshActivation(go);

        sceneLoaded?.Invoke(scene, mode);
        return scene;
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
