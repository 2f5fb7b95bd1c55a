/*
 * Turns the text of a level layout into a LevelLayout and back, with Parse and Write as the two
 * ways in. Parse hands each JSON node to the nested Reader together with its path, so a fault
 * surfaces as a LayoutException naming that path, and nothing half-read is returned. Pieces are
 * read before chains, because a chain may name only ids collected by then. Write leaves out
 * optional values that equal what Parse would fill in, so the defaults on both sides have to stay
 * equal. The class keeps no state between calls; LayoutLevels does the file access around it.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

/// <summary>
/// Reads and writes layout files. Reading is strict, since the files are edited by hand too: an unknown key,
/// a number that is not finite, an id used twice or a chain to nowhere is refused with the field it is in.
/// Writing puts one piece, chain and swipe a line, so a change shows as a changed line.
/// </summary>
public static class LayoutFile
{
    /// <summary>
    /// LayoutLevels appends this to a level's name and cuts it off again when listing levels. The
    /// baked template (NAME.json) and the solution (NAME.solution.json) lie in the same folder, so
    /// the ending has to stay distinct from theirs.
    /// </summary>
    public const string Extension = ".layout.json";

    /// <summary>
    /// Comments and trailing commas are accepted but not kept: they are dropped while parsing, so
    /// loading a layout and saving it loses them.
    /// </summary>
    private static readonly JsonDocumentOptions s_read = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly JsonSerializerOptions s_text = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The keys Parse accepts at each level of the file. A new field needs its key here, a read in
    /// Parse or Reader and a write in the matching node method; without the key, a file that holds
    /// the field is refused.
    /// </summary>
    private static readonly string[] s_rootKeys = ["location", "level", "variantOf", "escapee", "pieces", "chains", "solution"];
    private static readonly string[] s_pieceKeys = ["piece", "id", "name", "position", "rotation", "scale", "mirror", "decoration", "settings"];
    private static readonly string[] s_escapeeKeys = ["position", "settings"];
    private static readonly string[] s_chainKeys = ["from", "to", "at", "link"];
    private static readonly string[] s_swipeKeys = ["at", "from", "to", "seconds"];

    /// <summary>Reads a layout; <paramref name="file"/> names it in errors.</summary>
    public static LevelLayout Parse(string text, string file)
    {
        // The text "null" parses to a null root, which r.Object below refuses as "nothing".
        JsonNode? root;
        try { root = JsonNode.Parse(text, documentOptions: s_read); }
        catch (JsonException e)
        {
            string line = e.LineNumber is long l ? $" (line {l + 1})" : "";
            throw new LayoutException(file, "", "not readable JSON: " + e.Message.Split(" LineNumber:")[0] + line);
        }
        var r = new Reader(file);
        JsonObject doc = r.Object(root, "");
        r.Keys(doc, "", s_rootKeys);
        var layout = new LevelLayout();
        // The "is { }" pattern fails for a missing key and for an explicit null alike, so both
        // leave the value that LevelLayout starts with.
        if (doc["location"] is { } loc)
        {
            string name = r.String(loc, "location");
            // TryParse also takes digits and would turn "99" into an undefined value, so IsDefined
            // has to confirm that the result is a real member.
            layout.Location = Enum.TryParse(name, ignoreCase: false, out Location where) && Enum.IsDefined(where)
                ? where
                : throw new LayoutException(file, "location", $"\"{name}\" is no location; one of {string.Join(", ", Enum.GetNames<Location>())}");
        }
        if (doc["level"] is { } level)
        {
            JsonObject component = r.Object(level, "level");
            // Only the type is checked here; the component's other fields go into the template as
            // they stand, and LayoutTemplate.FieldOf maps an error in them back to "level".
            if (component["type"] is not JsonValue t || t.GetValueKind() != JsonValueKind.String) throw new LayoutException(file, "level.type", "the level component needs its type");
            // A JsonNode belongs to one parent, so the clone gives the layout a tree of its own,
            // apart from the parsed document.
            layout.Level = (JsonObject)component.DeepClone();
        }
        if (doc["variantOf"] is { } variant) layout.VariantOf = r.String(variant, "variantOf");
        // The escapee and his position are required, whereas missing "pieces", "chains" or
        // "solution" simply give empty lists.
        if (doc["escapee"] is not { } escapee) throw new LayoutException(file, "escapee", "a level needs the escapee");
        JsonObject e0 = r.Object(escapee, "escapee");
        r.Keys(e0, "escapee", s_escapeeKeys);
        layout.Escapee.Position = r.Point(e0["position"], "escapee.position");
        if (e0["settings"] is { } es) layout.Escapee.Settings = r.Settings(es, "escapee.settings");

        // Starting with the escapee's id lets chains name him and stops a piece from taking that
        // id. Comparison is ordinal, so "Hook" and "hook" are two ids.
        var ids = new HashSet<string>(StringComparer.Ordinal) { LevelLayout.EscapeeId };
        JsonArray pieces = r.Array(doc["pieces"], "pieces");
        for (int i = 0; i < pieces.Count; i++)
        {
            string at = $"pieces[{i}]";
            LayoutPiece p = r.Piece(pieces[i], at);
            // Add returns false when the id is already present. Pieces without an id are skipped,
            // so any number of them may go unnamed.
            if (p.Id is not null && !ids.Add(p.Id)) throw new LayoutException(file, at + ".id", $"the id \"{p.Id}\" is used twice");
            layout.Pieces.Add(p);
        }
        JsonArray chains = r.Array(doc["chains"], "chains");
        for (int i = 0; i < chains.Count; i++)
        {
            string at = $"chains[{i}]";
            JsonObject c = r.Object(chains[i], at);
            r.Keys(c, at, s_chainKeys);
            // Both ends must be in the ids gathered above, so the order of the pieces in the file
            // does not matter to a chain. A missing "from" or "to" is refused; "at" and "link"
            // fall back to the constants of LayoutChain.
            var chain = new LayoutChain
            {
                From = r.Id(c["from"], at + ".from", ids),
                To = r.Id(c["to"], at + ".to", ids),
                At = c["at"] is { } hold ? r.Point(hold, at + ".at") : LayoutChain.HandHold,
                Link = c["link"] is { } link ? r.String(link, at + ".link") : LayoutChain.DefaultLink,
            };
            if (chain.From == chain.To) throw new LayoutException(file, at + ".to", "a chain cannot hold the piece it hangs from");
            layout.Chains.Add(chain);
        }
        if (doc["solution"] is { } solution)
        {
            JsonArray swipes = r.Array(solution, "solution");
            for (int i = 0; i < swipes.Count; i++)
            {
                string at = $"solution[{i}]";
                JsonObject s = r.Object(swipes[i], at);
                r.Keys(s, at, s_swipeKeys);
                Vector2 from = r.Point(s["from"], at + ".from"), to = r.Point(s["to"], at + ".to");
                // A missing length means 0.2 s, while a length of 0 or less is refused. The order
                // of the list is kept and matters: SolutionInput plays the first swipe whose time
                // span holds the current moment.
                float seconds = s["seconds"] is { } sec ? r.Number(sec, at + ".seconds") : 0.2f;
                if (seconds <= 0) throw new LayoutException(file, at + ".seconds", "a swipe takes some time");
                layout.Solution.Add(new LevelSolution.Swipe { At = r.Number(s["at"], at + ".at"), From = [from.x, from.y], To = [to.x, to.y], Seconds = seconds });
            }
        }
        return layout;
    }

    /// <summary>The layout as its file holds it.</summary>
    public static string Write(LevelLayout layout)
    {
        // The text is put together by hand because the serializer's indented form would spread
        // each piece over many lines. Line ends are plain \n on every platform, and equal layouts
        // give equal text, which LayoutLevels relies on when it skips unchanged files.
        var text = new StringBuilder("{\n");
        text.Append("  \"location\": ").Append(Str(layout.Location.ToString()));
        if (!IsPlainLevel(layout.Level)) text.Append(",\n  \"level\": ").Append(Node(layout.Level));
        if (layout.VariantOf is not null) text.Append(",\n  \"variantOf\": ").Append(Str(layout.VariantOf));
        var escapee = new JsonObject { ["position"] = Pair(layout.Escapee.Position) };
        if (layout.Escapee.Settings.Count > 0) escapee["settings"] = layout.Escapee.Settings.DeepClone();
        text.Append(",\n  \"escapee\": ").Append(Node(escapee));
        List(text, "pieces", layout.Pieces, PieceNode);
        List(text, "chains", layout.Chains, ChainNode);
        List(text, "solution", layout.Solution, SwipeNode);
        return text.Append("\n}\n").ToString();
    }

    /// <summary>
    /// A level component that is only a BaseLevel type with no other field is left out of the file;
    /// one extra field makes Count 2 and the whole component is written.
    /// </summary>
    private static bool IsPlainLevel(JsonObject level) =>
        level.Count == 1 && level["type"]?.GetValue<string>() == nameof(BaseLevel);

    /// <summary>
    /// The text starts with a comma, so something must already stand before it; Write opens with
    /// "location" for that. An empty list is still written, as [] on the same line.
    /// </summary>
    private static void List<T>(StringBuilder text, string key, List<T> items, Func<T, JsonObject> node)
    {
        text.Append(",\n  \"").Append(key).Append("\": [");
        for (int i = 0; i < items.Count; i++) text.Append(i == 0 ? "\n    " : ",\n    ").Append(Node(node(items[i])));
        text.Append(items.Count == 0 ? "]" : "\n  ]");
    }

    /// <summary>
    /// Optional keys appear only when they differ from the defaults in Reader.Piece: rotation 0,
    /// scale (1, 1), no mirror, no decoration. Change a default there and the test here must
    /// follow, or a saved piece reads back differently.
    /// </summary>
    private static JsonObject PieceNode(LayoutPiece p)
    {
        var o = new JsonObject { ["piece"] = p.Piece };
        if (p.Id is not null) o["id"] = p.Id;
        if (p.Name is not null) o["name"] = p.Name;
        o["position"] = Pair(p.Position);
        if (p.Rotation != 0) o["rotation"] = p.Rotation;
        if (p.Scale != Vector2.one) o["scale"] = Pair(p.Scale);
        if (p.Mirror) o["mirror"] = true;
        if (p.Decoration) o["decoration"] = true;
        // Without the clone the piece's own settings would become a child of this temporary
        // object, and a second write would throw because the node already has a parent.
        if (p.Settings.Count > 0) o["settings"] = p.Settings.DeepClone();
        return o;
    }

    /// <summary>
    /// The hold point is written even when it equals HandHold; only the default link is left out.
    /// </summary>
    private static JsonObject ChainNode(LayoutChain c)
    {
        var o = new JsonObject { ["from"] = c.From, ["to"] = c.To, ["at"] = Pair(c.At) };
        if (c.Link != LayoutChain.DefaultLink) o["link"] = c.Link;
        return o;
    }

    private static JsonObject SwipeNode(LevelSolution.Swipe s) => new()
    {
        ["at"] = s.At,
        ["from"] = new JsonArray(s.From[0], s.From[1]),
        ["to"] = new JsonArray(s.To[0], s.To[1]),
        ["seconds"] = s.Seconds,
    };

    private static JsonArray Pair(Vector2 v) => new(v.x, v.y);

    /// <summary>
    /// The result includes the surrounding quotes, and quotes or backslashes within the text are
    /// escaped.
    /// </summary>
    private static string Str(string s) => JsonValue.Create(s).ToJsonString(s_text);

    /// <summary>A value on one line with a space after every comma and colon; floats in their shortest exact form.</summary>
    private static string Node(JsonNode? node)
    {
        var text = new StringBuilder();
        Append(text, node);
        return text.ToString();
    }

    /// <summary>
    /// Walks the tree recursively. The order of the cases matters: numbers must be caught before
    /// the default case, which writes texts and booleans through the serializer.
    /// </summary>
    private static void Append(StringBuilder text, JsonNode? node)
    {
        switch (node)
        {
            case null: text.Append("null"); break;
            case JsonObject o:
            {
                text.Append("{ ");
                bool first = true;
                foreach (KeyValuePair<string, JsonNode?> p in o)
                {
                    if (!first) text.Append(", ");
                    first = false;
                    text.Append(Str(p.Key)).Append(": ");
                    Append(text, p.Value);
                }
                // The opening already ends in a space, so an empty object comes out as "{ }" and a
                // filled one as "{ "a": 1 }".
                text.Append(o.Count == 0 ? "}" : " }");
                break;
            }
            case JsonArray a:
            {
                text.Append('[');
                for (int i = 0; i < a.Count; i++)
                {
                    if (i > 0) text.Append(", ");
                    Append(text, a[i]);
                }
                text.Append(']');
                break;
            }
            // Numbers held as floats and numbers parsed from a file both come through here, so
            // 1.50 in a file is written as 1.5. The invariant culture keeps the decimal point; a
            // comma would break the JSON.
            case JsonValue v when v.TryGetValue(out float f):
                text.Append(f.ToString("R", CultureInfo.InvariantCulture));
                break;
            default: text.Append(node.ToJsonString(s_text)); break;
        }
    }

    /// <summary>Reading helpers that name the field they are reading when it is wrong.</summary>
    private sealed class Reader(string file)
    {
        /// <summary>
        /// The cast gives null for a missing node as well as for one of another kind, so both are
        /// refused.
        /// </summary>
        public JsonObject Object(JsonNode? node, string at) =>
            node as JsonObject ?? throw new LayoutException(file, at, $"expected an object, found {Describe(node)}");

        /// <summary>
        /// Unlike the other helpers, this one takes a missing node as valid and returns an empty
        /// list.
        /// </summary>
        public JsonArray Array(JsonNode? node, string at) => node switch
        {
            null => new JsonArray(),
            JsonArray a => a,
            _ => throw new LayoutException(file, at, $"expected a list, found {Describe(node)}"),
        };

        public void Keys(JsonObject o, string at, string[] known)
        {
            foreach (KeyValuePair<string, JsonNode?> p in o)
                if (System.Array.IndexOf(known, p.Key) < 0)
                    throw new LayoutException(file, Join(at, p.Key), $"unknown key; known here: {string.Join(", ", known)}");
        }

        /// <summary>
        /// An empty text is refused like a missing one, so ids, names and link templates read from
        /// a file have at least one character.
        /// </summary>
        public string String(JsonNode? node, string at) =>
            node is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>() is { Length: > 0 } s
                ? s
                : throw new LayoutException(file, at, $"expected a text, found {Describe(node)}");

        public float Number(JsonNode? node, string at)
        {
            if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) throw new LayoutException(file, at, $"expected a number, found {Describe(node)}");
            // A number too large for a float, such as 1e39, can convert to infinity, which the
            // IsFinite test refuses.
            return v.TryGetValue(out float f) && float.IsFinite(f) ? f : throw new LayoutException(file, at, $"{node.ToJsonString()} is not a finite number");
        }

        public bool Flag(JsonNode? node, string at) => node?.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new LayoutException(file, at, $"expected true or false, found {Describe(node)}"),
        };

        /// <summary>
        /// Exactly two entries are needed, and each is checked under its own index, so a bad y in a
        /// piece is reported as "pieces[3].position[1]".
        /// </summary>
        public Vector2 Point(JsonNode? node, string at)
        {
            if (node is not JsonArray { Count: 2 } a) throw new LayoutException(file, at, $"expected [x, y], found {Describe(node)}");
            return new Vector2(Number(a[0], at + "[0]"), Number(a[1], at + "[1]"));
        }

        /// <summary>
        /// Used for the ends of chains; the set must be complete before the first call, or a valid
        /// id would be reported as unknown.
        /// </summary>
        public string Id(JsonNode? node, string at, HashSet<string> ids)
        {
            string id = String(node, at);
            return ids.Contains(id) ? id : throw new LayoutException(file, at, $"no piece has the id \"{id}\"");
        }

        /// <summary>
        /// Checks the shape only: each key is a component type and its value an object.
        /// LayoutTemplate casts these values to JsonObject without testing them and sets "type"
        /// from the key, so a "type" inside would overwrite it. Whether the component or its fields
        /// exist is not checked here.
        /// </summary>
        public JsonObject Settings(JsonNode node, string at)
        {
            JsonObject o = Object(node, at);
            foreach (KeyValuePair<string, JsonNode?> p in o)
            {
                JsonObject fields = Object(p.Value, Join(at, p.Key));
                if (fields.ContainsKey("type")) throw new LayoutException(file, Join(Join(at, p.Key), "type"), "the key names the component; it has no \"type\" of its own");
            }
            return (JsonObject)o.DeepClone();
        }

        public LayoutPiece Piece(JsonNode? node, string at)
        {
            JsonObject o = Object(node, at);
            Keys(o, at, s_pieceKeys);
            var p = new LayoutPiece
            {
                Piece = String(o["piece"], at + ".piece"),
                Id = o["id"] is { } id ? String(id, at + ".id") : null,
                Name = o["name"] is { } name ? String(name, at + ".name") : null,
                Position = Point(o["position"], at + ".position"),
                Rotation = o["rotation"] is { } rot ? Number(rot, at + ".rotation") : 0f,
                Scale = o["scale"] is { } scale ? Point(scale, at + ".scale") : Vector2.one,
                Mirror = o["mirror"] is { } mirror && Flag(mirror, at + ".mirror"),
                Decoration = o["decoration"] is { } deco && Flag(deco, at + ".decoration"),
            };
            if (o["settings"] is { } settings) p.Settings = Settings(settings, at + ".settings");
            if (p.Piece == "Escapee") throw new LayoutException(file, at + ".piece", "the escapee has a place of his own (\"escapee\"), not among the pieces");
            // The name is appended to "Prefabs/" when the template is built, so separators and
            // ".." are refused to keep it a plain name.
            if (p.Piece.Contains('/', StringComparison.Ordinal) || p.Piece.Contains('\\', StringComparison.Ordinal) || p.Piece.Contains("..", StringComparison.Ordinal))
                throw new LayoutException(file, at + ".piece", $"\"{p.Piece}\" is not a piece name (a template under Prefabs/)");
            if (p.Id is not null && p.Id.Contains(':', StringComparison.Ordinal)) throw new LayoutException(file, at + ".id", "an id holds no colon (chains take those)");
            if (p.Scale.x == 0 || p.Scale.y == 0) throw new LayoutException(file, at + ".scale", "a scale of 0 makes the piece vanish");
            return p;
        }

        /// <summary>
        /// At the root the path is empty and the key stands alone; deeper down, "escapee" and
        /// "size" give "escapee.size".
        /// </summary>
        private static string Join(string at, string key) => at.Length == 0 ? key : at + "." + key;

        private static string Describe(JsonNode? node) => node switch
        {
            null => "nothing",
            JsonObject => "an object",
            JsonArray a => $"a list of {a.Count}",
            _ => node.GetValueKind() switch
            {
                JsonValueKind.String => $"the text {node.ToJsonString()}",
                JsonValueKind.Number => $"the number {node.ToJsonString()}",
                _ => node.ToJsonString(),
            },
        };
    }
}
