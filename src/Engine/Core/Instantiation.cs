/*
 * Clones an object, or a component together with its whole object, in two passes. CopyStructure
 * builds bare counterparts and records them in a shared original-to-copy map; CopyFields then
 * fills them from the serialized fields. Since the map is complete before a field is read,
 * references may point forwards, backwards or into another root of the batch. Instantiate finally
 * attaches the copy, poses it and activates it, which is when hooks run.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Deep copies of objects and templates. The copy is built detached, its references are pointed at the
/// copies, then it is placed and activated, so Awake and OnEnable already see a complete, remapped tree.
/// </summary>
internal static class Instantiation
{
    /// <summary>Serializable classes nested deeper than this are left empty, as a guard against cycles.</summary>
    private const int MaxDepth = 10;

    /// <summary>
    /// Throws on a null or destroyed original. A null or destroyed parent makes the copy a root. An
    /// explicit position or rotation is applied after placement, in world space, and so overrides
    /// what worldPositionStays chose.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position = null, Quaternion? rotation = null) where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original._destroyed) throw new ArgumentException($"{original.name} has been destroyed and cannot be instantiated", nameof(original));
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new NotSupportedException($"only objects and components can be instantiated, not {original.GetType().Name}"),
        };

        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        GameObject copy = CopyTrees([source], map)[0];
        copy.name = source.name + " (Clone)";

        Transform t = copy.transform;
        Transform st = source.transform;
        if (parent is not null && !parent._destroyed)
        {
            parent.AttachChildRaw(t);
            // Otherwise the local pose copied from the source stands, now relative to the new
            // parent.
            if (worldPositionStays) SetWorldPose(t, st.position, st.rotation, st.lossyScale);
        }
        else
        {
            // At the root the copy keeps the original's place in the world.
            if (st.parent is not null) SetWorldPose(t, st.position, st.rotation, st.lossyScale);
            SceneManager.GetActiveSceneForNewObject().AddRoot(copy);
        }
        if (position is { } p) t.position = p;
        if (rotation is { } r) t.rotation = r;

        // Must follow attachment, since activity is derived from the parent or the scene.
        Lifetime.RefreshActivation(copy);
        // Passing a component returns its counterpart on the copy, not the object.
        return (T)map[original];
    }

    /// <summary>
    /// Copies several trees as one: references between them are remapped too (a scene's roots). The copies
    /// are detached and inactive; <paramref name="map"/> receives original → copy for every object and component.
    /// </summary>
    internal static List<GameObject> CopyTrees(IReadOnlyList<GameObject> roots, Dictionary<Object, Object> map)
    {
        var pairs = new List<(Component from, Component to)>(roots.Count * 4);
        var copies = new List<GameObject>(roots.Count);
        foreach (GameObject root in roots) copies.Add(CopyStructure(root, map, pairs));
        foreach ((Component from, Component to) in pairs) CopyFields(from, to, map, 0);
        return copies;
    }

    private static GameObject CopyStructure(GameObject src, Dictionary<Object, Object> map, List<(Component, Component)> pairs)
    {
        Transform st = src.transform;
        Type transformType = st.GetType();
        GameObject go = GameObject.CreateDetached(src.name, transformType == typeof(Transform) ? null : transformType);
        go.tag = src.tag;
        go.layer = src.layer;
        go._activeSelf = src._activeSelf;
        map[src] = go;

        Transform t = go.transform;
        t.CopyLocalPose(st);
        map[st] = t;
        // A plain Transform is finished once its pose is copied; a derived one may have fields for
        // the second pass.
        if (transformType != typeof(Transform)) pairs.Add((st, t));

        List<Component> list = src.ComponentList;
        // Index 0 is the transform, already mapped above.
        for (int i = 1; i < list.Count; i++)
        {
            Component c = list[i];
            if (c._destroyed) continue;
            var cc = (Component)SerializedType.CreateInstance(c.GetType());
            go.AttachComponent(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }

        for (int i = 0; i < st.childCount; i++)
        {
            GameObject child = st.GetChild(i).gameObject;
            if (child._destroyed) continue;
            t.AttachChildRaw(CopyStructure(child, map, pairs).transform);
        }
        return go;
    }

    private static void CopyFields(object from, object to, Dictionary<Object, Object> map, int depth)
    {
        foreach (SerializedField f in SerializedType.Of(from.GetType()).Fields)
            f.Set(to, CopyValue(f.Get(from), f.Shape, map, depth));
    }

    /// <summary>
    /// Arrays, lists and classes are rebuilt recursively. Class instances are not entered in the
    /// map, so two fields sharing one instance end up with a copy each.
    /// </summary>
    private static object? CopyValue(object? value, TypeShape shape, Dictionary<Object, Object> map, int depth)
    {
        if (value is null) return null;
        switch (shape.Kind)
        {
            case ShapeKind.Value:
                return value;
            case ShapeKind.ObjectRef:
                // A target outside the copied trees is not in the map, so the copy shares it with
                // the original.
                return map.TryGetValue((Object)value, out Object? copy) ? copy : value;
            case ShapeKind.Array:
            {
                var src = (Array)value;
                Array dst = Array.CreateInstanceFromArrayType(shape.Type, src.Length);
                if (shape.Element!.Kind == ShapeKind.Value) Array.Copy(src, dst, src.Length);
                else
                    for (int i = 0; i < src.Length; i++) dst.SetValue(CopyValue(src.GetValue(i), shape.Element, map, depth), i);
                return dst;
            }
            case ShapeKind.List:
            {
                var src = (IList)value;
                var dst = (IList)SerializedType.CreateInstance(value.GetType());
                for (int i = 0; i < src.Count; i++) dst.Add(CopyValue(src[i], shape.Element!, map, depth));
                return dst;
            }
            case ShapeKind.Class:
            {
                // Class nesting alone raises depth; arrays and lists pass it on unchanged. A
                // component's own class field is at depth 0, so a node that points to itself
                // becomes a chain of ten copies (depths 0 to 9) whose last link is null.
                if (depth >= MaxDepth) return null;
                object dst = SerializedType.CreateInstance(value.GetType());
                CopyFields(value, dst, map, depth + 1);
                return dst;
            }
            default:
                return value;
        }
    }

    /// <summary>
    /// Needs t under its final parent: local scale is the wanted world scale divided by the
    /// parent's, so 6 under a parent of 2 gives 3.
    /// </summary>
    private static void SetWorldPose(Transform t, Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        Vector3 ps = t.parent?.lossyScale ?? Vector3.one;
        t.localScale = new Vector3(Div(lossyScale.x, ps.x), Div(lossyScale.y, ps.y), Div(lossyScale.z, ps.z));
        t.rotation = rotation;
        t.position = position;
    }

    /// <summary>
    /// A parent scale of practically zero leaves a undivided, which avoids infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
}
