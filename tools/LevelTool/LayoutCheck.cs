namespace LevelTool;

/// <summary>
/// The layout files against what the game reads: each layout must read and bake, and its level's template and
/// solution must be exactly what it bakes to (else the game plays something other than the layout).
/// </summary>
public static class LayoutCheck
{
    /// <summary>The layouts of <paramref name="only"/> (those that have one), or of every level when null.</summary>
    public static List<LevelChecker.Problem> Check(string contentRoot, IReadOnlyCollection<string>? only = null)
    {
        var problems = new List<LevelChecker.Problem>();
        string folder = Path.Combine(contentRoot, "Level");
        foreach (string name in LayoutLevels.Names(folder))
        {
            if (only is not null && !only.Contains(name)) continue;
            string label = $"Level/{name}{LayoutFile.Extension}";
            LayoutLevels.Files files;
            try
            {
                global::LevelLayout layout = LayoutLevels.Load(LayoutLevels.FileOf(folder, name), label);
                // A layout that reads may still hold numbers no chain build finishes with.
                List<(string Place, string Text)> outOfBounds = LevelBounds.Check(File.ReadAllBytes(LayoutLevels.FileOf(folder, name)));
                problems.AddRange(outOfBounds.Select(p => new LevelChecker.Problem(label, p.Place, p.Text)));
                if (outOfBounds.Count > 0) continue;
                files = LayoutLevels.Bake(layout, name, label);
            }
            catch (LayoutException e)
            {
                problems.Add(new LevelChecker.Problem(e.File, e.Field, e.Problem));
                continue;
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                problems.Add(new LevelChecker.Problem(label, "", e.Message));
                continue;
            }
            foreach ((string file, string text) in new[] { ($"{name}.json", files.Template), ($"{name}.solution.json", files.Solution) })
            {
                string path = Path.Combine(folder, file);
                if (!File.Exists(path) || File.ReadAllText(path) != text)
                    problems.Add(new LevelChecker.Problem($"Level/{file}", "", $"is not what {label} bakes to; run: LevelTool bake {name}"));
            }
        }
        return problems;
    }
}
