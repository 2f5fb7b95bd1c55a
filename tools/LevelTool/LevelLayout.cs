using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LevelTool;

/// <summary>
/// Writes a level the way a designer lays it out: pieces placed from their templates, chains from anchors
/// to the escapee left unbuilt, and the solution's swipes. `bake` then builds the links into the file.
/// </summary>
public sealed class LevelLayout
{
    /// <summary>One timed swipe in world units.</summary>
    public readonly record struct Swipe(float At, float FromX, float FromY, float ToX, float ToY, float Seconds);

    private readonly string _name;
    private readonly JsonArray _children = new();
    private readonly Dictionary<string, int> _used = new(StringComparer.Ordinal);
    private readonly List<string> _chains = new();
    private JsonObject? _escapee;

    public LevelLayout(string name, Location location = Location.CellBlock)
    {
        _name = name;
        (string background, string? wallTint) = location switch
        {
            Location.Sewer => ("BackgroundSewer", "#9cc8aa"),
            Location.Rooftop => ("BackgroundRooftop", "#c2a2b2"),
            Location.Harbour => ("BackgroundHarbour", "#a9bcc4"),
            _ => ("Background", null),
        };
        Place(background, 0, 0, z: 5);
        // The walls keep their names (he turns back at them by name); only their colour follows the place.
        Place(Const.Wall.Left, -Const.Wall.X, 0, components: WallTint(wallTint));
        Place(Const.Wall.Right, Const.Wall.X, 0, components: WallTint(wallTint));
    }

    private static JsonArray? WallTint(string? tint) =>
        tint is null ? null : new JsonArray(new JsonObject { ["type"] = "SpriteRenderer", ["color"] = tint });

    /// <summary>A horizontal swipe at height y from x0 to x1.</summary>
    public static Swipe Cut(float at, float y, float x0 = -1f, float x1 = 1f, float seconds = 0.25f) => new(at, x0, y, x1, y, seconds);

    public JsonObject Place(string template, float x, float y, string? name = null, float z = 0, JsonArray? components = null, string? id = null)
    {
        var entry = new JsonObject { ["template"] = "Prefabs/" + template, ["name"] = Unique(name ?? template) };
        if (id is not null) entry["id"] = id;
        entry["transform"] = new JsonObject { ["position"] = new JsonArray(x, y, z) };
        if (components is not null) entry["components"] = components;
        _children.Add(entry);
        return entry;
    }

    public void Escapee(float x, float y) =>
        _escapee = Place("Escapee", x, y, id: "hero", components: new JsonArray(new JsonObject { ["type"] = "Escapee", ["chains"] = new JsonArray() }));

    /// <summary>A chain from an anchor at (ax, ay) to the escapee's hands (hand: sideways offset of the grip).</summary>
    public void Chain(float ax, float ay, float hand = 0f)
    {
        if (_escapee is null) throw new InvalidOperationException("place the escapee before his chains");
        int i = _chains.Count;
        string chain = $"chain{i}";
        Place("Anchor", ax, ay, id: $"anchor{i}");
        _children.Add(ChainEntry(i, "hero", hand, 1.95f));
        _chains.Add(chain);
        ((JsonArray)_escapee["components"]![0]!["chains"]!).Add(new JsonObject { ["ref"] = chain, ["component"] = "Fetter.Chain" });
    }

    /// <summary>A chain from an anchor at (ax, ay) holding the piece placed with <paramref name="id"/> at its local point (bx, by).</summary>
    public void Hang(string id, float ax, float ay, float bx = 0f, float by = 0f)
    {
        int i = _chains.Count;
        Place("Anchor", ax, ay, id: $"anchor{i}");
        _children.Add(ChainEntry(i, id, bx, by));
        _chains.Add($"chain{i}");
    }

    /// <summary>A spring whose throw follows the given world waypoints.</summary>
    public void Spring(float x, float y, params (float x, float y)[] waypoints)
    {
        var wps = new JsonArray();
        foreach ((float wx, float wy) in waypoints) wps.Add(new JsonArray(wx, wy, 0f));
        Place("Spring", x, y, components: new JsonArray(new JsonObject { ["type"] = "DOTweenPath", ["wps"] = wps }));
    }

    private JsonObject ChainEntry(int i, string holds, float bx, float by) => new()
    {
        ["name"] = Unique("Chain"),
        ["id"] = $"chain{i}",
        ["components"] = new JsonArray(new JsonObject
        {
            ["type"] = "Fetter.Chain",
            ["A"] = new JsonObject { ["ref"] = $"anchor{i}" },
            ["B"] = new JsonObject { ["ref"] = holds },
            ["offsetB"] = new JsonArray(bx, by),
            ["anchorOffset"] = -0.1f,
            ["prefabsList"] = new JsonArray(new JsonObject { ["asset"] = "Prefabs/Link" }),
        }),
    };

    /// <summary>The root's level component: a level with code of its own names its class here, with its settings.</summary>
    public JsonObject Root { get; } = new() { ["type"] = "BaseLevel" };

    /// <summary>Writes Level/NAME.json (unbuilt) and Level/NAME.solution.json under the content folder.</summary>
    public void Write(string contentRoot, params Swipe[] swipes)
    {
        var level = new JsonObject
        {
            ["name"] = _name,
            ["components"] = new JsonArray(Root),
            ["children"] = _children,
        };
        string dir = Path.Combine(contentRoot, "Level");
        File.WriteAllText(Path.Combine(dir, _name + ".json"), level.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        static string F(float v) => v.ToString("0.0##", CultureInfo.InvariantCulture);
        IEnumerable<string> lines = swipes.Select(s =>
            $"  {{ \"at\": {F(s.At)}, \"from\": [{F(s.FromX)}, {F(s.FromY)}], \"to\": [{F(s.ToX)}, {F(s.ToY)}], \"seconds\": {F(s.Seconds)} }}");
        File.WriteAllText(Path.Combine(dir, _name + ".solution.json"), "{ \"swipes\": [\n" + string.Join(",\n", lines) + "\n] }\n");
    }

    private string Unique(string name)
    {
        int k = _used.GetValueOrDefault(name);
        _used[name] = k + 1;
        return k == 0 ? name : name + (k + 1).ToString(CultureInfo.InvariantCulture);
    }
}
