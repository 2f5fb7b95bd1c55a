/*
 * Builds the JSON template of a level from a LevelLayout and remembers the source of each part.
 * Build adds the root's children one after another, and its local Add appends to four lists in
 * step, so one index means the same child in all of them. The resulting Built uses those lists in
 * FieldOf to turn a path in the template into a path in the layout. Chains are tied in by id:
 * ChainId gives the same id to the chain's entry and to the escapee's reference to it. The layout
 * itself is left unchanged, since its nodes are cloned before they go in.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json.Nodes;

/// <summary>
/// Turns a layout into the level template before its chains are built: the location's backdrop and walls,
/// the escapee, the pieces in their order, each chain right after the piece it hangs from. It also keeps where
/// in the layout each part of the template came from, so an error in the template names the layout's field.
/// </summary>
public static class LayoutTemplate
{
    /// <summary>The template and, per child of its root, the layout field it came from.</summary>
    public sealed record Built(JsonObject Template, IReadOnlyList<string> Origins, IReadOnlyList<string[]> ComponentOrigins, IReadOnlyList<string> Names)
    {
        /// <summary>A place in the template ("children[4].components[1].size") as the layout field it came from.</summary>
        public string FieldOf(string templatePath)
        {
            // Example: children 0 to 2 are the backdrop and walls and 3 is the escapee. If no
            // chain hangs from him, "children[4].components[0].size" has origin "pieces[0]" and
            // component origin ".settings.SpriteRenderer", which gives
            // "pieces[0].settings.SpriteRenderer.size".
            const string children = "children[";
            if (templatePath.StartsWith("components[", System.StringComparison.Ordinal)) return "level";
            if (!templatePath.StartsWith(children, System.StringComparison.Ordinal)) return templatePath;
            int close = templatePath.IndexOf(']', System.StringComparison.Ordinal);
            // NumberStyles.None allows digits only, so k cannot be negative. A path that does not
            // fit is returned as it came, so the error still names a place.
            if (!int.TryParse(templatePath.AsSpan(children.Length, close - children.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int k) || k >= Origins.Count)
                return templatePath;
            string rest = templatePath[(close + 1)..];
            string field = Origins[k];
            const string components = ".components[";
            if (rest.StartsWith(components, System.StringComparison.Ordinal))
            {
                int end = rest.IndexOf(']', System.StringComparison.Ordinal);
                // A component without a recorded origin, such as a wall's tint, falls through to
                // the last line and keeps its template path after the field. A chain's origin is
                // the empty text, so its fields follow "chains[i]" directly.
                if (int.TryParse(rest.AsSpan(components.Length, end - components.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int c) && c < ComponentOrigins[k].Length)
                    return field + ComponentOrigins[k][c] + rest[(end + 1)..];
            }
            // These two template keys have other names in a layout. Anything under the transform,
            // rotation and scale included, is reported as the position.
            if (rest.StartsWith(".template", System.StringComparison.Ordinal)) return field + ".piece";
            if (rest.StartsWith(".transform", System.StringComparison.Ordinal)) return field + ".position";
            return field + rest;
        }
    }

    public static Built Build(LevelLayout layout, string name)
    {
        var children = new JsonArray();
        var origins = new List<string>();
        var componentOrigins = new List<string[]>();
        var names = new List<string>();
        var used = new Dictionary<string, int>(System.StringComparer.Ordinal);

        // The first use of a name keeps it and later ones get a number: "Board", "Board2",
        // "Board3". The order of calls therefore decides who keeps the plain name; the backdrop
        // and walls come first, so a piece named like a wall gets the number.
        string Unique(string n)
        {
            int k = used.GetValueOrDefault(n);
            used[n] = k + 1;
            return k == 0 ? n : n + (k + 1).ToString(CultureInfo.InvariantCulture);
        }

        // Children must be added only through here: an entry put straight into the array would
        // shift the lists against each other, and FieldOf would name the wrong field.
        void Add(JsonObject entry, string origin, string[] comps)
        {
            // Nodes go in as nodes: the generic JsonArray.Add<T> would decide by reflection, which a trimmed build lacks.
            children.Add((JsonNode)entry);
            names.Add(entry["name"]!.GetValue<string>());
            origins.Add(origin);
            componentOrigins.Add(comps);
        }

        (string background, string? wallTint) = Look(layout.Location);
        Add(Place(background, Unique(background), 0, 0, 5), "location", []);
        // The walls keep their names (he turns back at them by name); only their colour follows the place.
        foreach ((string wall, float x) in (ReadOnlySpan<(string, float)>)[(Const.Wall.Left, -Const.Wall.X), (Const.Wall.Right, Const.Wall.X)])
        {
            JsonObject w = Place(wall, Unique(wall), x, 0, 0);
            // The override is added only for a location with a tint; otherwise the wall's entry
            // has no components at all.
            if (wallTint is not null) w["components"] = new JsonArray(new JsonObject { ["type"] = "SpriteRenderer", ["color"] = wallTint });
            Add(w, "location", []);
        }

        // Lists the chains that hold the escapee, by reference to entries that are added further
        // on. The ids come from the chain's index in the layout, so both places must count over
        // the same list. Chains that hold other pieces are not listed here.
        var heroChains = new JsonArray();
        for (int i = 0; i < layout.Chains.Count; i++)
            if (layout.Chains[i].To == LevelLayout.EscapeeId) heroChains.Add((JsonNode)new JsonObject { ["ref"] = ChainId(i), ["component"] = "Fetter.Chain" });
        var escapeeFields = new JsonObject { ["chains"] = heroChains };
        PlacePiece(layout.Escapee, "escapee", new JsonObject { ["Escapee"] = escapeeFields });

        for (int i = 0; i < layout.Pieces.Count; i++) PlacePiece(layout.Pieces[i], $"pieces[{i}]", null);

        // The clone is needed because the level node stays with the layout and a node can have one
        // parent only. The level comes first, with the variant's component after it when there is
        // one.
        var rootComponents = new JsonArray(layout.Level.DeepClone());
        if (layout.VariantOf is not null) rootComponents.Add((JsonNode)new JsonObject { ["type"] = nameof(LevelVariant), ["variantOf"] = layout.VariantOf });
        var template = new JsonObject { ["name"] = name, ["components"] = rootComponents, ["children"] = children };
        return new Built(template, origins, componentOrigins, names);

        // Adds one piece and then the chains hanging from it. "own" holds fields the builder
        // itself supplies by component type; only the escapee has any.
        void PlacePiece(LayoutPiece p, string origin, JsonObject? own)
        {
            JsonObject entry = Place(p.Piece, Unique(p.Name ?? p.Piece), p.Position.x, p.Position.y, 0);
            if (p.Id is not null) entry["id"] = p.Id;
            var transform = (JsonObject)entry["transform"]!;
            if (p.Rotation != 0) transform["rotation"] = new JsonArray(0f, 0f, p.Rotation);
            // Mirroring flips the sign of x, so a scale of (2, 1) becomes [-2, 1, 1]. A scale of
            // (1, 1) without mirroring is left out.
            if (p.Scale != Engine.Vector2.one || p.Mirror) transform["scale"] = new JsonArray(p.Mirror ? -p.Scale.x : p.Scale.x, p.Scale.y, 1f);
            var components = new JsonArray();
            var comps = new List<string>();
            if (own is not null)
            {
                foreach ((string type, JsonNode? fields) in own)
                {
                    var c = new JsonObject { ["type"] = type };
                    foreach ((string k, JsonNode? v) in (JsonObject)fields!) c[k] = v!.DeepClone();
                    // Settings are laid over the builder's fields of the same component, so on a
                    // shared key the layout's value wins.
                    if (p.Settings[type] is JsonObject extra)
                        foreach ((string k, JsonNode? v) in extra) c[k] = v?.DeepClone();
                    components.Add((JsonNode)c);
                    comps.Add(".settings." + type);
                }
            }
            foreach ((string type, JsonNode? fields) in p.Settings)
            {
                // This type was merged above; without the skip the entry would list the component
                // twice.
                if (own?.ContainsKey(type) == true) continue;
                var c = new JsonObject { ["type"] = type };
                foreach ((string k, JsonNode? v) in (JsonObject)fields!) c[k] = v?.DeepClone();
                components.Add((JsonNode)c);
                comps.Add(".settings." + type);
            }
            if (p.Decoration)
            {
                components.Add((JsonNode)new JsonObject { ["type"] = nameof(Decoration) });
                comps.Add(".decoration");
            }
            if (components.Count > 0) entry["components"] = components;
            // comps must have one entry per component in the same order, because FieldOf looks it
            // up by the component's index. That is why both lists grow together in each branch
            // above.
            Add(entry, origin, [.. comps]);

            // A chain finds its upper piece by id, so nothing can hang from a piece without one.
            // The index i stays the chain's place in the layout, which its id and origin are made
            // from, although the entries are added grouped by piece.
            if (p.Id is null) return;
            for (int i = 0; i < layout.Chains.Count; i++)
            {
                LayoutChain chain = layout.Chains[i];
                if (chain.From != p.Id) continue;
                Add(ChainEntry(Unique("Chain"), i, chain), $"chains[{i}]", [""]);
            }
        }
    }

    /// <summary>The backdrop of a location and the tint of its walls (none: the walls' own colour).</summary>
    public static (string Background, string? WallTint) Look(Location location) => location switch
    {
        Location.Sewer => ("BackgroundSewer", "#9cc8aa"),
        Location.Rooftop => ("BackgroundRooftop", "#c2a2b2"),
        Location.Harbour => ("BackgroundHarbour", "#a9bcc4"),
        _ => ("Background", null),
    };

    /// <summary>A chain's id inside the template; layout ids cannot take this form, since they hold no colon.</summary>
    public static string ChainId(int index) => "chain:" + index.ToString(CultureInfo.InvariantCulture);

    private static JsonObject Place(string template, string name, float x, float y, float z) => new()
    {
        ["template"] = "Prefabs/" + template,
        ["name"] = name,
        ["transform"] = new JsonObject { ["position"] = new JsonArray(x, y, z) },
    };

    /// <summary>
    /// A chain has no template or pose of its own: its single component refers to both pieces by id
    /// and carries the hold point on B. The anchor offset is the same for each chain and cannot be
    /// set in a layout.
    /// </summary>
    private static JsonObject ChainEntry(string name, int index, LayoutChain chain) => new()
    {
        ["name"] = name,
        ["id"] = ChainId(index),
        ["components"] = new JsonArray(new JsonObject
        {
            ["type"] = "Fetter.Chain",
            ["A"] = new JsonObject { ["ref"] = chain.From },
            ["B"] = new JsonObject { ["ref"] = chain.To },
            ["offsetB"] = new JsonArray(chain.At.x, chain.At.y),
            ["anchorOffset"] = -0.1f,
            ["prefabsList"] = new JsonArray(new JsonObject { ["asset"] = "Prefabs/" + chain.Link }),
        }),
    };
}
