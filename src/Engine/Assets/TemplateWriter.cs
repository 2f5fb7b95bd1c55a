/*
 * Turns a tree of game objects, a list of scene roots, or the plain fields of one component into
 * JSON text. Write and WriteScene go through Run, which creates one writer instance per call and
 * returns its buffer as a string. PrepareTrees has to come before any object is written, because
 * it fills _inTree and _ids, which WriteGameObject and WriteReference then consult. SerializedType
 * supplies each type's fields, and the kind of a field's shape decides how WriteValue puts it
 * down. PlainFields skips the preparation, so its instances work with empty tables.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Writes a live or template tree as template JSON that reads back into the same tree. Objects that are
/// referenced from inside the tree get ids (the ones they were read with, when there were any); fields
/// equal to a fresh component's are left out.
/// </summary>
internal sealed class TemplateWriter
{
    private static readonly JsonWriterOptions s_options = new() { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Living objects of the tree, by identity; only a reference to one of these can be written as
    /// an id.
    /// </summary>
    private readonly HashSet<GameObject> _inTree = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds just the objects some field in the tree refers to; an object without an entry is
    /// written with no "id".
    /// </summary>
    private readonly Dictionary<GameObject, string> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Utf8JsonWriter _w;
    /// <summary>
    /// Used only to say in a warning which template or scene was being written.
    /// </summary>
    private readonly string _context;

    private TemplateWriter(Utf8JsonWriter w, string context)
    {
        _w = w;
        _context = context;
    }

    public static string Write(GameObject root) => Run(root.name, w =>
    {
        // An id is written at the start of its object, possibly long before the field that refers
        // to it is reached, so the targets have to be known first.
        w.PrepareTrees([root]);
        w.WriteGameObject(root);
    });

    public static string WriteScene(string name, IReadOnlyList<GameObject> roots) => Run(name, w =>
    {
        // The roots are prepared together, so a reference from one root's tree into another's also
        // becomes an id.
        w.PrepareTrees(roots);
        w._w.WriteStartObject();
        w._w.WriteString("name", name);
        w._w.WriteStartArray("objects");
        foreach (GameObject r in roots) w.WriteGameObject(r);
        w._w.WriteEndArray();
        w._w.WriteEndObject();
    });

    /// <summary>Each field of <paramref name="c"/> that holds plain data (no reference), by its name, as one line of JSON.</summary>
    public static List<KeyValuePair<string, string>> PlainFields(Component c)
    {
        var fields = new List<KeyValuePair<string, string>>();
        foreach (SerializedField f in SerializedType.Of(c.GetType()).Fields)
        {
            // Keeps single values and lists or arrays of them; the next check drops collections
            // whose elements are references, classes or further lists. A list of numbers passes, a
            // list of game objects does not.
            if (f.Shape.Kind is not (ShapeKind.Value or ShapeKind.List or ShapeKind.Array)) continue;
            if (f.Shape.Element is { Kind: not ShapeKind.Value }) continue;
            var buffer = new MemoryStream();
            // These options leave Indented off, which keeps the value on one line. Disposing the
            // writer at the end of the using statement flushes it, so the buffer is complete when
            // it is read below.
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = s_options.Encoder }))
                new TemplateWriter(json, c.name).WriteValue(f.Get(c), f.Shape, 0);
            fields.Add(new(f.JsonName, Encoding.UTF8.GetString(buffer.ToArray())));
        }
        return fields;
    }

    private static string Run(string context, Action<TemplateWriter> body)
    {
        var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, as disposal flushes what it still
        // holds.
        using (var json = new Utf8JsonWriter(buffer, s_options)) body(new TemplateWriter(json, context));
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>
    /// Collects the tree, finds which of its objects are referred to from its own components, and
    /// gives each of those a unique id.
    /// </summary>
    private void PrepareTrees(IReadOnlyList<GameObject> roots)
    {
        foreach (GameObject r in roots) Gather(r);
        // The list keeps the order of discovery, which decides who keeps a duplicated id and who
        // gets the lower number; the set only prevents repeats.
        var targets = new List<GameObject>();
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        foreach (GameObject go in _inTree)
            foreach (Component c in go.ComponentList)
                if (!c._destroyed) FindTargets(c, targets, seen, 0);

        // Keep the ids objects were read with; number the rest.
        var used = new HashSet<string>(StringComparer.Ordinal);
        // When two targets carry the same id, the first keeps it; used.Add fails for the second,
        // which is then numbered below.
        foreach (GameObject t in targets)
            if (TemplateIds.Get(t) is { } id && used.Add(id)) _ids[t] = id;
        int next = 1;
        // Runs after all kept ids are claimed, so a new number can't collide with one. If "obj1"
        // was kept, the first object without an id tries "obj1", is refused and becomes "obj2".
        foreach (GameObject t in targets)
        {
            if (_ids.ContainsKey(t)) continue;
            string id;
            do id = "obj" + next++; while (!used.Add(id));
            _ids[t] = id;
        }
    }

    /// <summary>
    /// Returning at a destroyed object leaves out its whole branch, so references into that branch
    /// get no id.
    /// </summary>
    private void Gather(GameObject go)
    {
        if (go._destroyed) return;
        _inTree.Add(go);
        for (int i = 0; i < go.transform.childCount; i++) Gather(go.transform.GetChild(i).gameObject);
    }

    /// <summary>
    /// Also called for nested class values, whose fields may hold references of their own; depth
    /// counts those nestings.
    /// </summary>
    private void FindTargets(object owner, List<GameObject> targets, HashSet<GameObject> seen, int depth)
    {
        foreach (SerializedField f in SerializedType.Of(owner.GetType()).Fields)
            FindTargetsIn(f.Get(owner), f.Shape, targets, seen, depth);
    }

    private void FindTargetsIn(object? value, TypeShape shape, List<GameObject> targets, HashSet<GameObject> seen, int depth)
    {
        if (value is null) return;
        switch (shape.Kind)
        {
            case ShapeKind.ObjectRef:
                // A reference to a component counts as one to its game object, since ids belong to
                // objects. Targets outside the tree are left for WriteReference to handle.
                if (TargetObject((Object)value) is { } go && _inTree.Contains(go) && seen.Add(go)) targets.Add(go);
                break;
            case ShapeKind.List or ShapeKind.Array:
                // Elements of plain values hold nothing to follow at this level, so long number
                // lists are not walked.
                if (shape.Element!.Kind is ShapeKind.Value) break;
                foreach (object? item in (IList)value) FindTargetsIn(item, shape.Element, targets, seen, depth);
                break;
            case ShapeKind.Class:
                // The limit ends the walk when class instances refer to each other in a circle,
                // and matches the one in WriteValue.
                if (depth < 10) FindTargets(value, targets, seen, depth + 1);
                break;
        }
    }

    /// <summary>
    /// Gives the game object behind a reference, or null for other kinds of object, which can then
    /// only be written by asset path.
    /// </summary>
    private static GameObject? TargetObject(Object o) => o switch
    {
        GameObject g => g,
        Component c => c._gameObject,
        _ => null,
    };

    /// <summary>
    /// Writes an object and, by recursion, its children. Tag, layer, active state, pose and empty
    /// arrays are left out when they hold the usual value, so a plain object may come down to its
    /// name.
    /// </summary>
    private void WriteGameObject(GameObject go)
    {
        _w.WriteStartObject();
        _w.WriteString("name", go.name);
        if (_ids.TryGetValue(go, out string? id)) _w.WriteString("id", id);
        if (go.tag != "Untagged") _w.WriteString("tag", go.tag);
        if (go.layer != 0) _w.WriteNumber("layer", go.layer);
        if (!go.activeSelf) _w.WriteBoolean("active", false);
        WritePose(go.transform);

        // A plain Transform is left out because WritePose has already covered it; a type derived
        // from Transform stays, as its own fields would otherwise be lost.
        var components = go.ComponentList.Where(c => !c._destroyed && (c is not Transform || c.GetType() != typeof(Transform))).ToList();
        if (components.Count > 0)
        {
            _w.WriteStartArray("components");
            foreach (Component c in components) WriteComponent(c);
            _w.WriteEndArray();
        }

        // Destroyed children are passed over here just as in Gather, so what is written matches
        // what was prepared.
        var children = new List<GameObject>();
        for (int i = 0; i < go.transform.childCount; i++)
            if (!go.transform.GetChild(i).gameObject._destroyed) children.Add(go.transform.GetChild(i).gameObject);
        if (children.Count > 0)
        {
            _w.WriteStartArray("children");
            foreach (GameObject child in children) WriteGameObject(child);
            _w.WriteEndArray();
        }
        _w.WriteEndObject();
    }

    /// <summary>
    /// Writes the pose relative to the parent, and only the parts that differ exactly from zero
    /// position, zero rotation and unit scale. An object moved to (0, 2, 0) and otherwise untouched
    /// gets just "position": [0, 2, 0].
    /// </summary>
    private void WritePose(Transform t)
    {
        Vector3 p = t.localPosition, r = t.localEulerAngles, s = t.localScale;
        bool hasP = !p.Equals(Vector3.zero), hasR = !r.Equals(Vector3.zero), hasS = !s.Equals(Vector3.one);
        if (!hasP && !hasR && !hasS) return;
        _w.WriteStartObject("transform");
        if (hasP) { _w.WritePropertyName("position"); WriteFloats(p.x, p.y, p.z); }
        if (hasR) { _w.WritePropertyName("rotation"); WriteFloats(r.x, r.y, r.z); }
        if (hasS) { _w.WritePropertyName("scale"); WriteFloats(s.x, s.y, s.z); }
        _w.WriteEndObject();
    }

    private void WriteComponent(Component c)
    {
        _w.WriteStartObject();
        _w.WriteString("type", ComponentTypes.NameOf(c.GetType()));
        SerializedType st = SerializedType.Of(c.GetType());
        object? defaults = st.Defaults;
        foreach (SerializedField f in st.Fields)
        {
            object? value = f.Get(c);
            // Without a default instance to compare with, every field is written.
            if (defaults is not null && SameAsDefault(value, f.Get(defaults), f.Shape)) continue;
            _w.WritePropertyName(f.JsonName);
            WriteValue(value, f.Shape, 0);
        }
        _w.WriteEndObject();
    }

    /// <summary>
    /// Decides whether a component field may be omitted. It errs towards writing: collections match
    /// only when both are empty, so [1] against a default of [1] is still written, and a class
    /// value matches only when both sides are null.
    /// </summary>
    private static bool SameAsDefault(object? value, object? fresh, TypeShape shape)
    {
        if (value is null || fresh is null) return value is null && fresh is null;
        return shape.Kind switch
        {
            ShapeKind.Value => value.Equals(fresh),
            ShapeKind.ObjectRef => ReferenceEquals(value, fresh),
            ShapeKind.List or ShapeKind.Array => ((IList)value).Count == 0 && ((IList)fresh).Count == 0,
            _ => false,
        };
    }

    /// <summary>
    /// Writes a nested class or struct in full; unlike WriteComponent it doesn't compare with
    /// defaults.
    /// </summary>
    private void WriteFields(object owner, int depth)
    {
        _w.WriteStartObject();
        foreach (SerializedField f in SerializedType.Of(owner.GetType()).Fields)
        {
            _w.WritePropertyName(f.JsonName);
            WriteValue(f.Get(owner), f.Shape, depth);
        }
        _w.WriteEndObject();
    }

    /// <summary>
    /// Writes exactly one JSON value on every path, because the caller may already have written a
    /// property name that needs one.
    /// </summary>
    private void WriteValue(object? value, TypeShape shape, int depth)
    {
        if (value is null) { _w.WriteNullValue(); return; }
        switch (shape.Kind)
        {
            case ShapeKind.Value: WriteScalar(value, depth); break;
            case ShapeKind.ObjectRef: WriteReference((Object)value); break;
            case ShapeKind.List or ShapeKind.Array:
                _w.WriteStartArray();
                // Depth passes through unchanged: lists don't count as nesting, only the classes
                // and structs inside them do.
                foreach (object? item in (IList)value) WriteValue(item, shape.Element!, depth);
                _w.WriteEndArray();
                break;
            case ShapeKind.Class:
                // Class values at depths 0 to 9 are written and one at depth 10 becomes null,
                // which stops circular data from recursing without end.
                if (depth < 10) WriteFields(value, depth + 1);
                else _w.WriteNullValue();
                break;
            default: _w.WriteNullValue(); break;
        }
    }

    /// <summary>
    /// Tries an id inside the tree first, then an asset path, and falls back to null.
    /// </summary>
    private void WriteReference(Object o)
    {
        GameObject? target = TargetObject(o);
        if (target is not null && _ids.TryGetValue(target, out string? id))
        {
            _w.WriteStartObject();
            _w.WriteString("ref", id);
            // The id names only the game object, so the component's type is added to tell which
            // part of it is meant. Transform references go without it.
            if (o is Component c and not Transform) _w.WriteString("component", ComponentTypes.NameOf(c.GetType()));
            _w.WriteEndObject();
            return;
        }
        // The object's own path wins; failing that, the path of the game object it belongs to is
        // used.
        if ((Resources.PathOf(o) ?? (target is not null ? Resources.PathOf(target) : null)) is { } path)
        {
            _w.WriteStartObject();
            _w.WriteString("asset", path);
            _w.WriteEndObject();
            return;
        }
        // A destroyed target becomes null without a warning; a living one is reported because the
        // link is lost in the output.
        if (!o._destroyed) Debug.LogWarning($"{_context}: the reference to {o} points outside the template and is not written");
        _w.WriteNullValue();
    }

    private void WriteScalar(object value, int depth)
    {
        switch (value)
        {
            case bool b: _w.WriteBooleanValue(b); break;
            case string s: _w.WriteStringValue(s); break;
            // Enums are written by name, so renumbering the members doesn't change what the text
            // means.
            case Enum e: _w.WriteStringValue(e.ToString()); break;
            case float f: WriteFloat(f); break;
            case double d: WriteDouble(d); break;
            case decimal m: _w.WriteNumberValue(m); break;
            // Kept apart from the other integers because values above long.MaxValue would overflow
            // in Convert.ToInt64.
            case ulong u: _w.WriteNumberValue(u); break;
            // A character is written as its numeric code: 'A' becomes 65.
            case char ch: _w.WriteNumberValue(ch); break;
            case sbyte or byte or short or ushort or int or uint or long: _w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case Vector2 v: WriteFloats(v.x, v.y); break;
            case Vector3 v: WriteFloats(v.x, v.y, v.z); break;
            // Written as three Euler angles, the same form WritePose uses for rotation, not as
            // four components.
            case Quaternion q: { Vector3 e = q.eulerAngles; WriteFloats(e.x, e.y, e.z); break; }
            case Color c:
                // The short text form is used only if parsing it gives back exactly the same
                // colour; otherwise the four channels are written as numbers so no precision is
                // lost.
                if (Color.TryParseHtml(c.ToHtml(), out Color back) && back.Equals(c)) _w.WriteStringValue(c.ToHtml());
                else WriteFloats(c.r, c.g, c.b, c.a);
                break;
            case Rect r: WriteFloats(r.x, r.y, r.width, r.height); break;
            // Any other value type is written as an object, field by field.
            default: WriteFields(value, depth + 1); break;
        }
    }

    /// <summary>Vectors and colours stay on one line, which keeps level files readable.</summary>
    private void WriteFloats(params ReadOnlySpan<float> values)
    {
        // Built by hand because the indenting writer would put each number on its own line.
        var sb = new StringBuilder("[");
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            // JSON has no literal for NaN or infinity, so those are quoted: (1, NaN) gives [1,
            // "NaN"].
            float v = values[i];
            sb.Append(float.IsFinite(v) ? v.ToString(CultureInfo.InvariantCulture) : "\"" + v.ToString(CultureInfo.InvariantCulture) + "\"");
        }
        // Validation can be skipped since each element is an invariant-culture number or a quoted
        // word, which keeps the text valid JSON.
        _w.WriteRawValue(sb.Append(']').ToString(), skipInputValidation: true);
    }

    /// <summary>
    /// WriteNumberValue throws on NaN and infinity, so these go out as strings.
    /// </summary>
    private void WriteFloat(float f)
    {
        if (float.IsFinite(f)) _w.WriteNumberValue(f);
        else _w.WriteStringValue(f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void WriteDouble(double d)
    {
        if (double.IsFinite(d)) _w.WriteNumberValue(d);
        else _w.WriteStringValue(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
