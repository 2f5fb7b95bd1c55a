/*
 * Turns template and scene JSON into GameObject trees in two passes. The first walks the JSON top
 * down: ReadGameObject builds an object, ReadFields and ReadValue fill its components through
 * SerializedType, and child objects are read recursively. References by id are only queued during
 * this walk, because the target may come later in the file; ResolveReferences then looks them up
 * in the id table and assigns them. One reader instance serves one file, so its id table, queue
 * and last-reached place are not reused. A per-thread stack spans nested ReadObject calls and
 * catches templates that place each other.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Builds detached object trees from template JSON. Components are created and filled without running
/// any of their lifecycle; references between objects are resolved once the whole file has been read.
/// </summary>
internal sealed class TemplateReader
{
    /// <summary>
    /// Keys ReadGameObject understands; others are warned about and skipped. A new key must be
    /// added here as well as handled there, or it will be reported as unknown.
    /// </summary>
    private static readonly HashSet<string> s_objectKeys = ["name", "tag", "layer", "active", "id", "template", "transform", "components", "children"];

    // The templates being read on this thread, outermost first. Placing one of them again would read it
    // again without end, so that is a cycle, reported with the whole chain.
    [ThreadStatic] private static List<(string origin, string file)>? s_reading;

    /// <summary>
    /// Used only to name the file in errors and warnings; the text itself is passed in as bytes.
    /// </summary>
    private readonly string _file;
    /// <summary>
    /// Takes a resource path and the wanted type. A null result is a warning for an asset field but
    /// an error for a placed template.
    /// </summary>
    private readonly Func<string, Type, Object?> _loadAsset;
    /// <summary>
    /// Ids declared in this file, compared by exact case. Ids inside a placed template's copy are
    /// not entered here, so a reference in this file cannot reach them.
    /// </summary>
    private readonly Dictionary<string, GameObject> _ids = new(StringComparer.Ordinal);
    /// <summary>
    /// References waiting for the end of the file. The node is kept for its "ref" and "component"
    /// keys and its line, and the delegate writes the target into the field, list slot or array
    /// slot it belongs to.
    /// </summary>
    private readonly List<(JsonTree node, string path, Type fieldType, Action<object?> assign)> _refs = new();
    /// <summary>
    /// Path and line of the last node passed to Reached. Only Unexpected uses them, for exceptions
    /// that carry no place of their own.
    /// </summary>
    private string _place = "";
    private int _line;

    private TemplateReader(string file, Func<string, Type, Object?>? loadAsset = null)
    {
        _file = file;
        _loadAsset = loadAsset ?? Resources.Load;
    }

    /// <summary>
    /// Reads one template (a root object and its children); asset references go to <paramref name="loadAsset"/>,
    /// resources by default. <paramref name="origin"/> tells apart files of the same name in different sources.
    /// </summary>
    public static GameObject ReadObject(ReadOnlySpan<byte> utf8, string file, string defaultName, Func<string, Type, Object?>? loadAsset = null, string? origin = null)
    {
        // Created on first use because each thread has its own copy of the field, which starts out
        // null.
        List<(string origin, string file)> reading = s_reading ??= new();
        // Without an origin the file name is the identity, so two sources holding the same name
        // need different origins or the second would be taken for a cycle.
        origin ??= file;
        int at = reading.FindIndex(r => r.origin == origin);
        // This check comes before the push and outside the try, so throwing here does not run the
        // finally block and pop an entry that belongs to an outer read.
        if (at >= 0)
        {
            // The chain starts at the first repeat, leaving out templates that merely lead into
            // the cycle: with X, A, B being read and A placed again, it is A, B, A.
            string[] chain = [.. reading.Skip(at).Select(r => r.file), file];
            throw new TemplateException(file, "", 0, CycleProblem(chain)) { Cycle = chain };
        }
        // From here on the entry must be popped however the read ends, or a later read of the same
        // template on this thread would be reported as a cycle.
        reading.Add((origin, file));
        var r = new TemplateReader(file, loadAsset);
        try
        {
            JsonTree root = r.Parse(utf8);
            GameObject go = r.ReadGameObject(root, "", defaultName);
            // Must follow the full walk, since an object may refer to an id that is declared
            // further down.
            r.ResolveReferences();
            return go;
        }
        catch (Exception e) when (e is not TemplateException and not OutOfMemoryException) { throw r.Unexpected(e); }
        finally { reading.RemoveAt(reading.Count - 1); }
    }

    /// <summary>True while a template is being read on this thread: a nested read's cycle belongs to the outer one.</summary>
    internal static bool IsReading => s_reading is { Count: > 0 };

    private static string CycleProblem(string[] chain) => "the templates place each other in a cycle: " + string.Join(" → ", chain);

    /// <summary>Reads a scene file: { "name": ..., "objects": [ root templates ] }; ids are shared by all roots.</summary>
    public static SceneTemplate ReadScene(ReadOnlySpan<byte> utf8, string file, string defaultName)
    {
        var r = new TemplateReader(file);
        try
        {
            // A scene is not pushed on the reading stack; only templates are, as those it places
            // get read.
            JsonTree root = r.Parse(utf8);
            if (!root.IsObject) throw r.Error(root, "", $"expected a scene object, found {root.Describe()}");
            string name = r.ReadString(root["name"], "name") ?? defaultName;
            var roots = new List<GameObject>();
            JsonTree? objects = root["objects"];
            // A missing or null "objects" gives a scene with no roots rather than an error.
            if (objects is not null && !objects.IsNull)
            {
                if (!objects.IsArray) throw r.Error(objects, "objects", $"expected an array of objects, found {objects.Describe()}");
                for (int i = 0; i < objects.Items!.Count; i++) roots.Add(r.ReadGameObject(objects.Items[i], $"objects[{i}]", "GameObject"));
            }
            // Runs once after the last root, so a reference in objects[0] can point to an id
            // declared in objects[3].
            r.ResolveReferences();
            return new SceneTemplate(name, roots);
        }
        catch (Exception e) when (e is not TemplateException and not OutOfMemoryException) { throw r.Unexpected(e); }
    }

    /// <summary>
    /// Anything else that goes wrong (a component's constructor, a field that will not take the value) is
    /// still this file's error, at the last place the reader reached.
    /// </summary>
    private TemplateException Unexpected(Exception e) => new(_file, _place, _line, $"{e.GetType().Name}: {e.Message}", e);

    /// <summary>
    /// Call this before working on a node, so that an exception thrown by a constructor or a field
    /// assignment is reported at that node and not at the one before it.
    /// </summary>
    private void Reached(JsonTree node, string path)
    {
        _place = path;
        _line = node.Line;
    }

    /// <summary>True when the document looks like an object template rather than a settings file or table.</summary>
    public static bool LooksLikeTemplate(ReadOnlySpan<byte> utf8)
    {
        // One of three keys at the root decides, so a scene file with only "name" and "objects"
        // gives false. Malformed JSON also gives false instead of throwing.
        try
        {
            JsonTree root = JsonTree.Parse(utf8);
            return root.IsObject && (root["components"] is not null || root["children"] is not null || root["transform"] is not null);
        }
        catch (JsonException) { return false; }
    }

    private JsonTree Parse(ReadOnlySpan<byte> utf8)
    {
        try { return JsonTree.Parse(utf8); }
        catch (JsonException e)
        {
            // JsonException counts lines from 0 and TemplateException from 1, so 4 becomes 5; a
            // missing number becomes 0, which the message leaves out.
            int line = e.LineNumber is long l ? (int)l + 1 : 0;
            // The parser's paths start at "$", while this reader's start at the first key:
            // "$.children[2].name" becomes "children[2].name", and a bare "$" becomes the empty
            // path of the document itself.
            throw new TemplateException(_file, e.Path is { Length: > 0 } p && p != "$" ? p.TrimStart('$', '.') : "", line, "malformed JSON: " + FirstSentence(e.Message), e);
        }
    }

    /// <summary>
    /// Cuts the position that System.Text.Json appends to its messages, as the exception already
    /// carries the line separately.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).Trim();
    }

    /// <summary>
    /// For problems found in the JSON itself: it takes the place from the node at fault, where
    /// Unexpected falls back on the last place reached.
    /// </summary>
    private TemplateException Error(JsonTree node, string path, string problem) => new(_file, path, node.Line, problem);

    /// <summary>
    /// The root has an empty path, so its keys come out as "name" and not ".name".
    /// </summary>
    private static string Join(string path, string key) => path.Length == 0 ? key : path + "." + key;

    /// <summary>
    /// The steps depend on their order: component types are resolved, then the object is created or
    /// copied, then its own keys are applied, then components are filled, required ones added and
    /// children read. Callers attach the returned object to its parent.
    /// </summary>
    private GameObject ReadGameObject(JsonTree node, string path, string defaultName)
    {
        Reached(node, path);
        if (!node.IsObject) throw Error(node, path, $"expected an object, found {node.Describe()}");
        string name = ReadString(node["name"], Join(path, "name")) ?? defaultName;

        JsonTree? components = node["components"];
        string componentsPath = Join(path, "components");
        if (components is not null && !components.IsNull && !components.IsArray)
            throw Error(components, componentsPath, $"expected an array of components, found {components.Describe()}");
        // Missing, null and empty "components" all end up as an empty list, so the loops below
        // need no special case.
        List<JsonTree> entries = components?.Items ?? [];

        // Component types first: a transform subclass (RectTransform) replaces the object's transform.
        var types = new Type[entries.Count];
        int transformEntry = -1;
        for (int i = 0; i < entries.Count; i++)
        {
            types[i] = ComponentType(entries[i], $"{componentsPath}[{i}]");
            if (typeof(Transform).IsAssignableFrom(types[i]))
            {
                // Both a plain Transform and a subclass count here, so listing the two together is
                // an error as well.
                if (transformEntry >= 0) throw Error(entries[i], $"{componentsPath}[{i}]", "an object has only one transform");
                transformEntry = i;
            }
        }
        // Null when the entry is a plain Transform; the entry is still read further down, into the
        // transform the object already has.
        Type? transformType = transformEntry >= 0 && types[transformEntry] != typeof(Transform) ? types[transformEntry] : null;
        GameObject? nested = node["template"] is { } tplNode ? CopyOfTemplate(tplNode, Join(path, "template")) : null;
        // Without a "name" key the copy keeps the name it has from its template, instead of taking
        // defaultName.
        if (nested is not null && node["name"] is not null) nested.name = name;
        GameObject go = nested ?? GameObject.CreateDetached(name, transformType);

        // An unknown key only warns, so a misspelt one does not stop the rest of the file from
        // loading.
        foreach (KeyValuePair<string, JsonTree> p in node.Properties!)
            if (!s_objectKeys.Contains(p.Key)) Debug.LogWarning($"{_file}: unknown key \"{p.Key}\" ignored at {Join(path, p.Key)} (line {p.Value.Line})");

        if (node["tag"] is { } tag) go.tag = ReadString(tag, Join(path, "tag")) ?? "";
        if (node["layer"] is { } layer) go.layer = (int)ReadScalar(layer, typeof(int), Join(path, "layer"))!;
        if (node["active"] is { } active) go._activeSelf = (bool)ReadScalar(active, typeof(bool), Join(path, "active"))!;
        if (node["id"] is { } idNode)
        {
            string idPath = Join(path, "id");
            string id = ReadString(idNode, idPath) ?? throw Error(idNode, idPath, "an id must be a string");
            // The first pass fills this table completely before any reference is looked up, so an
            // id used twice has to fail here; otherwise references to it would be ambiguous.
            if (!_ids.TryAdd(id, go)) throw Error(idNode, idPath, $"the id \"{id}\" is used twice");
            TemplateIds.Set(go, id);
        }
        // Applied before the component entries, so where a transform entry below sets the same
        // stored field, the entry wins.
        if (node["transform"] is { } tr) ReadPose(go.transform, tr, Join(path, "transform"));

        for (int i = 0; i < entries.Count; i++)
        {
            string cpath = $"{componentsPath}[{i}]";
            Reached(entries[i], cpath);
            if (i == transformEntry)
            {
                // The transform already exists, so its entry only fills it; creating a component
                // here would give the object a second one.
                ReadFields(go.transform, entries[i], cpath, skipType: true);
                continue;
            }
            // On a copy of another template an entry changes the component of that type it already has.
            Component? c = nested?.GetComponent(types[i]);
            if (c is null)
            {
                c = (Component)SerializedType.CreateInstance(types[i]);
                // Attached before its fields are read, so a field that fails to read leaves the
                // component on an object that is then dropped with the whole tree.
                go.AttachComponent(c);
            }
            ReadFields(c, entries[i], cpath, skipType: true);
        }
        // Waits until the listed components are attached; earlier, a required component listed
        // further down would be added twice.
        AddRequired(go);

        if (node["children"] is { } children && !children.IsNull)
        {
            string chPath = Join(path, "children");
            if (!children.IsArray) throw Error(children, chPath, $"expected an array of objects, found {children.Describe()}");
            for (int i = 0; i < children.Items!.Count; i++)
                go.transform.AttachChildRaw(ReadGameObject(children.Items[i], $"{chPath}[{i}]", "GameObject").transform);
        }
        return go;
    }

    /// <summary>
    /// "template": "Prefabs/Board" places a copy of that template here; the entry's other keys then adjust
    /// the copy (its name, tag, pose, component fields) and its children are added to the copy's own.
    /// </summary>
    private GameObject CopyOfTemplate(JsonTree node, string path)
    {
        // The name must be a string and pass the path check before the loader sees it. The
        // caller's changes go to a copy, so the loaded template is not altered by the object that
        // places it.
        string asset = ReadString(node, path) ?? throw Error(node, path, "a template must be named by its resource path");
        if (!ContentPath.IsInside(asset)) throw Error(node, path, $"the template \"{asset}\" is not a path inside the content folder");
        if (LoadTemplate(node, asset, path) is not GameObject template)
            throw Error(node, path, $"there is no template \"{asset}\"");
        return Instantiation.CopyTrees([template], new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance))[0];
    }

    /// <summary>A template this one uses; a cycle found further in is raised again here, so the error names the outermost place.</summary>
    private Object? LoadTemplate(JsonTree node, string asset, string path)
    {
        try { return _loadAsset(asset, typeof(GameObject)); }
        catch (TemplateException e) when (e.Cycle is not null)
        {
            // Each reader the exception passes through replaces file, path and line with its own,
            // while the problem text and the chain stay the same. Other template errors pass
            // unchanged and keep naming the file they occurred in.
            throw new TemplateException(_file, path, node.Line, e.Problem, e) { Cycle = e.Cycle };
        }
    }

    /// <summary>
    /// Only resolves the type; no component is created, so ReadGameObject can choose the transform
    /// class before the object exists.
    /// </summary>
    private Type ComponentType(JsonTree entry, string path)
    {
        if (!entry.IsObject) throw Error(entry, path, $"expected a component object, found {entry.Describe()}");
        JsonTree? typeNode = entry["type"];
        string typePath = Join(path, "type");
        if (typeNode is null) throw Error(entry, typePath, "a component needs a \"type\"");
        string name = ReadString(typeNode, typePath) ?? throw Error(typeNode, typePath, "a component type must be a string");
        return ComponentTypes.Resolve(name) ?? throw Error(typeNode, typePath, $"unknown component type \"{name}\"");
    }

    /// <summary>Components a listed one requires but the template leaves out are added, unfilled.</summary>
    private static void AddRequired(GameObject go)
    {
        // The count is read again on each turn, so components added here are visited too: if A
        // requires B and B requires C, listing A adds both. Checking for an existing component
        // first ends the loop even when two types require each other.
        for (int i = 1; i < go.ComponentList.Count; i++)
            foreach (RequireComponent req in ComponentTypeInfo.Get(go.ComponentList[i].GetType()).Required)
                if (go.GetComponent(req.Type) is null && !req.Type.IsAbstract && !typeof(Transform).IsAssignableFrom(req.Type))
                    go.AttachComponent((Component)SerializedType.CreateInstance(req.Type));
    }

    /// <summary>
    /// Keys left out keep the value the transform already has, which on a copied template is the
    /// template's pose. Unlike "components" and "children", a null "transform" is an error.
    /// </summary>
    private void ReadPose(Transform t, JsonTree node, string path)
    {
        if (!node.IsObject) throw Error(node, path, $"expected an object, found {node.Describe()}");
        foreach (KeyValuePair<string, JsonTree> p in node.Properties!)
        {
            string ppath = Join(path, p.Key);
            switch (p.Key)
            {
                case "position": t.localPosition = (Vector3)ReadScalar(p.Value, typeof(Vector3), ppath)!; break;
                case "rotation":
                    // A single number turns around the z axis only: 90 becomes the angles (0, 0,
                    // 90).
                    t.localEulerAngles = p.Value.Kind == JsonValueKind.Number
                        ? new Vector3(0, 0, (float)ReadScalar(p.Value, typeof(float), ppath)!)
                        : (Vector3)ReadScalar(p.Value, typeof(Vector3), ppath)!;
                    break;
                case "scale": t.localScale = (Vector3)ReadScalar(p.Value, typeof(Vector3), ppath)!; break;
                default: Debug.LogWarning($"{_file}: unknown key \"{p.Key}\" ignored at {ppath} (line {p.Value.Line})"); break;
            }
        }
    }

    /// <summary>
    /// Only fields named in the JSON are set; the others keep what the constructor or the copied
    /// template gave them.
    /// </summary>
    private void ReadFields(object target, JsonTree node, string path, bool skipType)
    {
        SerializedType st = SerializedType.Of(target.GetType());
        foreach (KeyValuePair<string, JsonTree> p in node.Properties!)
        {
            // In a component entry "type" names the class. Stored classes and structs pass false,
            // so they can have a field of that name.
            if (skipType && p.Key == "type") continue;
            string fpath = Join(path, p.Key);
            Reached(p.Value, fpath);
            SerializedField? f = st.Find(p.Key);
            if (f is null)
            {
                Debug.LogWarning($"{_file}: {target.GetType().Name} has no stored field \"{p.Key}\"; ignored at {fpath} (line {p.Value.Line})");
                continue;
            }
            f.Set(target, ReadValue(p.Value, f.Shape, fpath, v => f.Set(target, v)));
        }
    }

    /// <summary>
    /// Converts a JSON value to a field's type. A reference to an object in the file is resolved later,
    /// through <paramref name="assignLater"/>; until then the field holds null.
    /// </summary>
    private object? ReadValue(JsonTree node, TypeShape shape, string path, Action<object?> assignLater)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Value:
                return ReadScalar(node, shape.Type, path);
            case ShapeKind.ObjectRef:
                return ReadObjectRef(node, shape.Type, path, assignLater);
            case ShapeKind.List:
            {
                // An explicit null replaces a list the constructor made, whereas leaving the key
                // out would keep it.
                if (node.IsNull) return null;
                if (!node.IsArray) throw Error(node, path, $"expected an array, found {node.Describe()}");
                var list = (IList)SerializedType.CreateInstance(shape.Type);
                for (int i = 0; i < node.Items!.Count; i++)
                {
                    // The loop variable is shared by all the delegates, so a late assignment would
                    // use its final value, one past the end. The copy keeps each delegate on its
                    // own slot; a pending reference holds null there, which preserves length and
                    // order.
                    int index = i;
                    list.Add(ReadValue(node.Items[i], shape.Element!, $"{path}[{i}]", v => list[index] = v));
                }
                return list;
            }
            case ShapeKind.Array:
            {
                if (node.IsNull) return null;
                if (!node.IsArray) throw Error(node, path, $"expected an array, found {node.Describe()}");
                Array array = Array.CreateInstanceFromArrayType(shape.Type, node.Items!.Count);
                for (int i = 0; i < node.Items.Count; i++)
                {
                    int index = i;
                    array.SetValue(ReadValue(node.Items[i], shape.Element!, $"{path}[{i}]", v => array.SetValue(v, index)), i);
                }
                return array;
            }
            case ShapeKind.Class:
            {
                if (node.IsNull) return null;
                if (!node.IsObject) throw Error(node, path, $"expected an object, found {node.Describe()}");
                object instance = SerializedType.CreateInstance(shape.Type);
                // The delegates queued inside hold this same instance, so references resolved
                // later reach the object stored in the field.
                ReadFields(instance, node, path, skipType: false);
                return instance;
            }
            default:
                throw Error(node, path, $"fields of type {shape.Type.Name} cannot be stored");
        }
    }

    /// <summary>
    /// Accepts null, a bare string as a short form of "asset", or an object. When an object has
    /// both "ref" and "asset", "ref" is used.
    /// </summary>
    private object? ReadObjectRef(JsonTree node, Type fieldType, string path, Action<object?> assignLater)
    {
        if (node.IsNull) return null;
        if (node.Kind == JsonValueKind.String) return LoadAsset(node, node.Text!, fieldType, path);
        if (node.IsObject)
        {
            if (node["ref"] is { } r)
            {
                if (r.Kind != JsonValueKind.String) throw Error(r, Join(path, "ref"), "a reference id must be a string");
                // The whole node is queued, not just the id, because "component" is read from it
                // later.
                _refs.Add((node, path, fieldType, assignLater));
                return null;
            }
            if (node["asset"] is { } a)
            {
                if (a.Kind != JsonValueKind.String) throw Error(a, Join(path, "asset"), "an asset path must be a string");
                return LoadAsset(node, a.Text!, fieldType, path);
            }
        }
        throw Error(node, path, $"expected {{ \"ref\": id }}, {{ \"asset\": path }} or null for a {fieldType.Name}, found {node.Describe()}");
    }

    private object? LoadAsset(JsonTree node, string assetPath, Type fieldType, string path)
    {
        Object? asset;
        // A component field names a template and gets the matching component on it. The template
        // is used directly and not copied, unlike one placed through "template".
        if (typeof(Component).IsAssignableFrom(fieldType))
            asset = (LoadTemplate(node, assetPath, path) as GameObject)?.GetComponent(fieldType);
        else if (fieldType == typeof(GameObject))
            asset = LoadTemplate(node, assetPath, path);
        else
            asset = _loadAsset(assetPath, fieldType);
        // A missing asset leaves the field null with a warning and the read goes on; a dangling id
        // in ResolveReferences stops it.
        if (asset is null)
            Debug.LogWarning($"{_file}: no {fieldType.Name} asset \"{assetPath}\" at {path} (line {node.Line})");
        return asset;
    }

    private void ResolveReferences()
    {
        // Each entry picks its target in one of three ways: the component type named in
        // "component", the object itself if the field can hold a GameObject, or else its component
        // of the field's type.
        foreach ((JsonTree node, string path, Type fieldType, Action<object?> assign) in _refs)
        {
            string id = node["ref"]!.Text!;
            if (!_ids.TryGetValue(id, out GameObject? target))
                throw Error(node, path, $"dangling reference: no object has the id \"{id}\"");
            Object value;
            if (node["component"] is { } compNode)
            {
                string cpath = Join(path, "component");
                string cname = ReadString(compNode, cpath) ?? throw Error(compNode, cpath, "a component name must be a string");
                Type ct = ComponentTypes.Resolve(cname) ?? throw Error(compNode, cpath, $"unknown component type \"{cname}\"");
                value = target.GetComponent(ct) ?? throw Error(node, path, $"dangling reference: \"{id}\" has no {cname}");
            }
            else if (fieldType.IsAssignableFrom(typeof(GameObject)))
                value = target;
            else
                value = target.GetComponent(fieldType) ?? throw Error(node, path, $"dangling reference: \"{id}\" has no {fieldType.Name}");
            // Needed mainly when "component" names a type the field cannot hold; it gives an error
            // with the id and both types before the assignment is tried.
            if (!fieldType.IsInstanceOfType(value))
                throw Error(node, path, $"the reference to \"{id}\" is a {value.GetType().Name}, not a {fieldType.Name}");
            assign(value);
        }
    }

    /// <summary>
    /// Missing and null both return null, and the caller decides whether that means a default or an
    /// error. Numbers and bools are refused, not turned into text.
    /// </summary>
    private string? ReadString(JsonTree? node, string path)
    {
        if (node is null || node.IsNull) return null;
        if (node.Kind != JsonValueKind.String) throw Error(node, path, $"expected a string, found {node.Describe()}");
        return node.Text;
    }

    /// <summary>
    /// The order of tests matters: bool, float and double are primitives too, and enums and the
    /// vector types are value types, so each must be caught before the general branch that would
    /// take it.
    /// </summary>
    private object? ReadScalar(JsonTree node, Type type, string path)
    {
        if (type == typeof(string)) return ReadString(node, path);
        if (type == typeof(bool))
        {
            if (node.Kind is JsonValueKind.True or JsonValueKind.False) return node.Kind == JsonValueKind.True;
            throw Error(node, path, $"expected true or false, found {node.Describe()}");
        }
        if (type.IsEnum) return ReadEnum(node, type, path);
        if (type == typeof(float)) return ReadFloat(node, path);
        if (type == typeof(double)) return ReadDouble(node, path);
        if (type.IsPrimitive || type == typeof(decimal))
        {
            // Going through decimal keeps large whole numbers exact: 9007199254740993 would lose
            // its last digit as a double.
            if (node.Kind == JsonValueKind.Number && decimal.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal d))
            {
                // Convert would round silently, turning 2.5 into 2. A number such as 3.0 has no
                // fraction and is accepted.
                if (type != typeof(decimal) && d != decimal.Truncate(d)) throw Error(node, path, $"expected a whole number for a {type.Name}, found {node.Text}");
                // Convert checks the range of the target type, so 300 for a byte ends in the error
                // below and does not wrap around.
                try { return Convert.ChangeType(d, type, CultureInfo.InvariantCulture); }
                catch (OverflowException) { throw Error(node, path, $"{node.Text} is out of range for a {type.Name}"); }
            }
            throw Error(node, path, $"expected a number, found {node.Describe()}");
        }
        if (type == typeof(Vector2)) { float[] v = Floats(node, path, 2, 3, "[x, y]"); return new Vector2(v[0], v[1]); }
        // Two numbers are enough: [1, 2] gives z = 0.
        if (type == typeof(Vector3)) { float[] v = Floats(node, path, 2, 3, "[x, y, z]"); return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f); }
        if (type == typeof(Quaternion)) { float[] v = Floats(node, path, 3, 3, "Euler angles [x, y, z]"); return Quaternion.Euler(v[0], v[1], v[2]); }
        if (type == typeof(Color))
        {
            if (node.Kind == JsonValueKind.String)
                return Color.TryParseHtml(node.Text, out Color c) ? c : throw Error(node, path, $"\"{node.Text}\" is not a colour like \"#rrggbbaa\"");
            float[] v = Floats(node, path, 3, 4, "\"#rrggbbaa\" or [r, g, b, a]");
            // With three numbers the colour is opaque: [1, 0, 0] gets alpha 1.
            return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
        }
        if (type == typeof(Rect) && node.IsArray) { float[] v = Floats(node, path, 4, 4, "[x, y, width, height]"); return new Rect(v[0], v[1], v[2], v[3]); }
        if (type.IsValueType)
        {
            if (!node.IsObject) throw Error(node, path, $"expected an object for a {type.Name}, found {node.Describe()}");
            // The struct must stay boxed while it is filled: reflection writes into the box,
            // whereas an unboxed copy would lose the changes. Fields not mentioned keep their
            // initial values.
            object boxed = SerializedType.CreateInstance(type);
            ReadFields(boxed, node, path, skipType: false);
            return boxed;
        }
        throw Error(node, path, $"fields of type {type.Name} cannot be stored");
    }

    private double ReadDouble(JsonTree node, string path)
    {
        if (node.TryGetDouble(out double d)) return d;
        // The writer spells out values JSON numbers cannot hold.
        if (node.Kind == JsonValueKind.String && node.Text is "NaN" or "Infinity" or "-Infinity")
            return double.Parse(node.Text, CultureInfo.InvariantCulture);
        throw Error(node, path, $"expected a number, found {node.Describe()}");
    }

    // A number a float cannot hold would become an infinity that takes the object (and the physics) with it.
    private float ReadFloat(JsonTree node, string path)
    {
        double d = ReadDouble(node, path);
        // Only finite numbers are checked, so 1e39 is refused while a spelled-out "Infinity" or
        // "NaN" passes through as written.
        if (double.IsFinite(d) && Math.Abs(d) > float.MaxValue) throw Error(node, path, $"{node.Text} is beyond the range of a float");
        return (float)d;
    }

    /// <summary>
    /// The result has between min and max numbers, so callers must check the length before using an
    /// optional last one. A bad element is reported with its index, like "position[1]".
    /// </summary>
    private float[] Floats(JsonTree node, string path, int min, int max, string shape)
    {
        if (!node.IsArray || node.Items!.Count < min || node.Items.Count > max)
            throw Error(node, path, $"expected {shape}, found {node.Describe()}");
        float[] v = new float[node.Items.Count];
        for (int i = 0; i < v.Length; i++) v[i] = ReadFloat(node.Items[i], $"{path}[{i}]");
        return v;
    }

    private object ReadEnum(JsonTree node, Type type, string path)
    {
        if (node.Kind == JsonValueKind.String)
        {
            // Exact case is tried first, so that names differing only in case still find their own
            // value; the second try accepts other casing.
            if (Enum.TryParse(type, node.Text, false, out object? e) || Enum.TryParse(type, node.Text, true, out e)) return e!;
            throw Error(node, path, $"\"{node.Text}\" is not one of {string.Join(", ", Enum.GetNames(type))}");
        }
        // The number is not checked against the named values, so combined flags can be written as
        // one number. Fractions and values outside the range of a long fall through to the error.
        if (node.Kind == JsonValueKind.Number && long.TryParse(node.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n))
            return Enum.ToObject(type, n);
        throw Error(node, path, $"expected a {type.Name} name, found {node.Describe()}");
    }
}
