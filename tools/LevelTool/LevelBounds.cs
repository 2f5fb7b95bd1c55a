using System.Globalization;
using System.Text.Json;

namespace LevelTool;

/// <summary>
/// The sizes a level file must keep to before any of it is built: every number within
/// <see cref="MaxMagnitude"/> (world units, degrees, forces alike), and no more objects and chains than a
/// screen can hold. A coordinate of 3e38 makes the chain build run for ever, and ten thousand chains fill
/// the memory before the first check runs, so this pass reads the file as plain JSON, builds nothing and
/// answers at once. Checking and baking both call it, whatever file they read the level from.
/// </summary>
public static class LevelBounds
{
    public const double MaxMagnitude = 1e4;
    public const int MaxObjects = 20_000;
    public const int MaxChains = 500;
    private const int ShownProblems = 20;

    /// <summary>
    /// What is out of bounds, as (JSON path, text), and whether the level is too big to be built at all;
    /// empty when the file keeps to them or is no JSON (the reader says why).
    /// </summary>
    public static List<(string Place, string Text)> Check(byte[] json) => Check(json, out _);

    public static List<(string Place, string Text)> Check(byte[] json, out bool tooBig)
    {
        var problems = new List<(string, string)>();
        tooBig = false;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 }); }
        catch (JsonException) { return problems; }
        using (doc)
        {
            int objects = 0, chains = 0, beyond = 0;
            void Walk(JsonElement e, string path, bool isObject)
            {
                switch (e.ValueKind)
                {
                    case JsonValueKind.Object:
                        if (isObject) objects++;
                        if (e.TryGetProperty("type", out JsonElement type) && type.ValueKind == JsonValueKind.String && type.GetString()!.EndsWith("Chain", StringComparison.Ordinal)) chains++;
                        foreach (JsonProperty p in e.EnumerateObject())
                            Walk(p.Value, path.Length == 0 ? p.Name : $"{path}.{p.Name}", false);
                        break;
                    case JsonValueKind.Array:
                    {
                        int i = 0;
                        bool kids = path.EndsWith("children", StringComparison.Ordinal);
                        foreach (JsonElement item in e.EnumerateArray()) Walk(item, $"{path}[{i++}]", kids);
                        break;
                    }
                    case JsonValueKind.Number:
                        if (e.TryGetDouble(out double d) && Math.Abs(d) <= MaxMagnitude) break;
                        if (beyond++ < ShownProblems) problems.Add((path, $"{e.GetRawText()} is outside ±{MaxMagnitude.ToString(CultureInfo.InvariantCulture)}"));
                        break;
                }
            }
            Walk(doc.RootElement, "", true);
            if (beyond > ShownProblems) problems.Add(("", $"… and {beyond - ShownProblems} more numbers outside ±{MaxMagnitude.ToString(CultureInfo.InvariantCulture)}"));
            if (objects > MaxObjects) problems.Add(("", $"it has {objects} objects; a level may have {MaxObjects}"));
            if (chains > MaxChains) problems.Add(("", $"it has {chains} chains; a level may have {MaxChains}"));
            tooBig = objects > MaxObjects || chains > MaxChains;
        }
        return problems;
    }

    /// <summary>Throws <see cref="InvalidDataException"/> naming <paramref name="file"/> and the first problems when the level is out of bounds.</summary>
    public static void Require(byte[] json, string file)
    {
        List<(string Place, string Text)> problems = Check(json);
        if (problems.Count > 0)
            throw new InvalidDataException($"{file}: " + string.Join("; ", problems.Take(5).Select(p => p.Place.Length > 0 ? $"{p.Place}: {p.Text}" : p.Text)));
    }
}
