/*
 * Decides when components wake, go live, go idle and die. RefreshActivation first updates the
 * active flags of a whole subtree, then calls Activate or Deactivate on the components of the
 * objects that changed. Destruction deactivates before it runs destroy hooks, and marks things
 * destroyed afterwards. Hooks run through Guard and may re-enter this class, so flags are set
 * before enable and disable hooks, and state is checked again after user code has run.
 */
namespace Engine;

/// <summary>Activation and destruction rules shared by objects and components.</summary>
internal static class Lifetime
{
    /// <summary>
    /// Shared as a stack by nested refreshes on one thread: each call works on the tail from its
    /// own start index and trims it before returning.
    /// </summary>
    [ThreadStatic] private static List<GameObject>? s_changed;

    /// <summary>
    /// Awake runs once, even for a disabled component, when its object is first active; the enable
    /// hook runs on each change from not live to live.
    /// </summary>
    public static void Activate(Component c)
    {
        if (c._destroyed || c._gameObject is null || !c._gameObject.activeInHierarchy) return;
        if (!c._awoken)
        {
            c._awoken = true;
            Guard(c, c.EngineAwake);
            // Awake may have destroyed the component or switched its object off; enabling it then
            // would be wrong.
            if (c._destroyed || !c._gameObject.activeInHierarchy) return;
        }
        if (!c._live && c.SelfEnabled)
        {
            c._live = true;
            Guard(c, c.EngineEnable);
        }
    }

    public static void Deactivate(Component c)
    {
        // A component that never went live gets no disable hook, which keeps enable and disable
        // paired.
        if (!c._live) return;
        c._live = false;
        Guard(c, c.EngineDisable);
    }

    /// <summary>Re-derives activeInHierarchy below <paramref name="go"/> and runs enable/disable hooks for what changed.</summary>
    public static void RefreshActivation(GameObject go)
    {
        Transform? p = go.transform.parent;
        // A root counts as active only once it belongs to a scene, so a detached copy stays
        // inactive until it is placed.
        bool parentActive = p is null ? go._scene is not null : p.gameObject._activeInHierarchy;
        bool now = go._activeSelf && parentActive && !go._destroyed;
        if (now == go._activeInHierarchy) return;

        List<GameObject> changed = s_changed ??= new List<GameObject>();
        int start = changed.Count;
        // The flags of the whole subtree are settled before the first hook runs, so hooks see the
        // final state.
        Collect(go, now, changed);
        try
        {
            for (int i = start; i < changed.Count; i++)
            {
                GameObject g = changed[i];
                // A hook earlier in this pass may have switched the object again; trust its current state.
                if (g._activeInHierarchy != now) continue;
                List<Component> list = g.ComponentList;
                for (int k = 0; k < list.Count; k++)
                {
                    if (now) Activate(list[k]);
                    else Deactivate(list[k]);
                }
            }
        }
        finally
        {
            changed.RemoveRange(start, changed.Count - start);
        }
    }

    private static void Collect(GameObject go, bool parentNow, List<GameObject> changed)
    {
        bool now = go._activeSelf && parentNow && !go._destroyed;
        // An unchanged object ends the descent, as its children depend on it. When a parent
        // switches on, a child with _activeSelf false stays off and its subtree is not visited.
        if (now == go._activeInHierarchy) return;
        go._activeInHierarchy = now;
        changed.Add(go);
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i).gameObject, now, changed);
    }

    public static void DestroyNow(Object obj)
    {
        switch (obj)
        {
            case GameObject go: DestroyGameObject(go); break;
            case Transform t: Debug.LogError($"Destroying the transform of {t.name} is not allowed; destroy its object instead"); break;
            case Component c: DestroyComponent(c); break;
            // Objects that are neither GameObject nor Component have no hooks and are just
            // flagged.
            default: obj._destroyed = true; break;
        }
    }

    // Destruction walks a tree and its components through lists kept here; a hook that destroys something
    // else in the middle of the walk gets fresh ones.
    [ThreadStatic] private static Stack<List<GameObject>>? s_treeLists;
    [ThreadStatic] private static Stack<List<Component>>? s_componentLists;

    private static void DestroyGameObject(GameObject go)
    {
        if (go._destroyed) return;
        Stack<List<GameObject>> trees = s_treeLists ??= new();
        Stack<List<Component>> comps = s_componentLists ??= new();
        List<GameObject> all = trees.Count > 0 ? trees.Pop() : new List<GameObject>();
        List<Component> list = comps.Count > 0 ? comps.Pop() : new List<Component>();
        try
        {
            // The tree is listed up front, so hooks that reparent or destroy children cannot
            // disturb the walk. Two passes follow: disable hooks run across the whole tree before
            // the first destroy hook.
            Gather(go, all);
            foreach (GameObject g in all)
            {
                // A copy: hooks may add or remove components.
                list.Clear();
                list.AddRange(g.ComponentList);
                foreach (Component c in list) Deactivate(c);
            }
            foreach (GameObject g in all)
            {
                list.Clear();
                list.AddRange(g.ComponentList);
                foreach (Component c in list)
                {
                    // An earlier hook may have destroyed this one already.
                    if (c._destroyed) continue;
                    // A component that never woke gets no destroy hook. The destroyed flag is
                    // still false while the hook runs.
                    if (c._awoken) Guard(c, c.EngineDestroy);
                    c._destroyed = true;
                }
                g._activeInHierarchy = false;
                g._destroyed = true;
            }
        }
        finally
        {
            all.Clear();
            list.Clear();
            trees.Push(all);
            comps.Push(list);
        }
        Transform t = go.transform;
        // Just the top object is unlinked; its descendants stay attached to it, flagged as
        // destroyed.
        if (t.parent is not null) t.parent._children.Remove(t);
        else go._scene?.RemoveRoot(go);
    }

    private static void Gather(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++) Gather(t.GetChild(i).gameObject, into);
    }

    private static void DestroyComponent(Component c)
    {
        if (c._destroyed) return;
        Deactivate(c);
        if (c._awoken) Guard(c, c.EngineDestroy);
        c._destroyed = true;
        c._gameObject?.RemoveComponentInternal(c);
    }

    /// <summary>Runs a hook; an exception is logged against the component and does not stop the frame.</summary>
    public static void Guard(Component c, Action hook)
    {
        try { hook(); }
        catch (Exception e) { Debug.LogException(e, c); }
    }
}
