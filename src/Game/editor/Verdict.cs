using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>What the solver said of a layout: whether it can be won and how, and its best plan of cuts.</summary>
public sealed class Verdict
{
    /// <summary>One cut of the best plan: chain and link in the level's order, the moment, and the swipe that made it (world units).</summary>
    public sealed record Cut(int Chain, int Link, float At, float[]? From, float[]? To);

    public bool Winnable => FewestCuts is not null;
    public int? FewestCuts { get; init; }
    public float? EarliestWin { get; init; }
    public float Difficulty { get; init; }
    public bool NoCutWins { get; init; }
    public bool AnySingleCutWins { get; init; }
    public int Tried { get; init; }
    public IReadOnlyList<Cut> Best { get; init; } = [];
    public IReadOnlyList<string> Errors { get; init; } = [];

    /// <summary>The objects (by name) the solver's study found no plan depends on, decorations left out.</summary>
    public IReadOnlyList<string> NeverMatter { get; init; } = [];

    /// <summary>Reads the first report of `LevelTool solve --json`; null when the text holds none.</summary>
    public static Verdict? Parse(string output)
    {
        int start = output.IndexOf("\n[", System.StringComparison.Ordinal);
        string json = output.StartsWith('[') ? output : start >= 0 ? output[(start + 1)..] : "";
        if (json.Length == 0) return null;
        JsonArray? reports;
        try { reports = JsonNode.Parse(json) as JsonArray; }
        catch (JsonException) { return null; }
        if (reports is not { Count: > 0 } || reports[0] is not JsonObject r) return null;
        var best = new List<Cut>();
        if (r["best"]?["result"]?["cuts"] is JsonArray cuts)
            foreach (JsonNode? c in cuts)
                if (c is JsonObject o)
                    best.Add(new Cut(Int(o["chain"]), Int(o["link"]), Int(o["frame"]) / 30f, Floats(o["from"]), Floats(o["to"])));
        var errors = new List<string>();
        if (r["errors"] is JsonArray errs)
            foreach (JsonNode? e in errs) errors.Add(e?.ToString() ?? "");
        var never = new List<string>();
        if (r["neverMatter"] is JsonArray pieces)
            foreach (JsonNode? p in pieces) never.Add(p?.ToString() ?? "");
        return new Verdict
        {
            FewestCuts = r["fewestCuts"] is JsonValue f ? Int(f) : null,
            EarliestWin = r["earliestWin"] is JsonValue w ? (float)w.GetValue<double>() : null,
            Difficulty = r["difficulty"] is JsonValue d ? (float)d.GetValue<double>() : 0f,
            NoCutWins = r["noCutWins"]?.GetValue<bool>() ?? false,
            AnySingleCutWins = r["anySingleCutWins"]?.GetValue<bool>() ?? false,
            Tried = r["tried"] is JsonValue t ? Int(t) : 0,
            Best = best,
            Errors = errors,
            NeverMatter = never,
        };
    }

    /// <summary>One line for the editor's verdict bar.</summary>
    public string Summary()
    {
        if (!Winnable) return NoCutWins ? "won with no cut!" : $"NOT winnable ({Tried} plans tried)";
        string s = string.Create(CultureInfo.InvariantCulture,
            $"winnable: {FewestCuts} cut(s), earliest win {EarliestWin:0.##} s, difficulty {Difficulty:0}");
        if (NoCutWins) s += "; WON WITH NO CUT";
        if (AnySingleCutWins) s += "; any single cut wins";
        if (NeverMatter.Count > 0) s += "; never matter: " + string.Join(", ", NeverMatter);
        return s;
    }

    private static int Int(JsonNode? n) => n is JsonValue v ? (int)v.GetValue<double>() : 0;

    private static float[]? Floats(JsonNode? n) => n is JsonArray { Count: 2 } a ? [(float)a[0]!.GetValue<double>(), (float)a[1]!.GetValue<double>()] : null;
}
