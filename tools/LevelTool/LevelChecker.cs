using System.Globalization;
using BaseFramework;
using Engine;
using Fetter;
using LevelTool.Solver;

namespace LevelTool;

/// <summary>
/// Validates every level template and the level order table: layouts read and bake to their templates, templates read and their references resolve,
/// chains are baked and every link collider is tagged "Chain", doors have a "CenterNode", the escapee is
/// tagged "Player", the root is a level, every ordered level exists and ships a solution.
/// </summary>
public static class LevelChecker
{
    /// <summary>
    /// Place is a JSON path for a template that does not read, an object path inside a level, "line
    /// N" in a table, or empty when the file as a whole is meant.
    /// </summary>
    public sealed record Problem(string File, string Place, string Text)
    {
        public override string ToString() => Place.Length > 0 ? $"{File}: {Place}: {Text}" : $"{File}: {Text}";
    }

    public static List<Problem> Check(string contentRoot)
    {
        var problems = new List<Problem>();
        var names = new HashSet<string>(ContentFolder.LevelNames(contentRoot), StringComparer.Ordinal);
        HashSet<string> known = KnownFindings(contentRoot);
        foreach (string name in names) CheckLevel(contentRoot, name, known, problems);
        problems.AddRange(LayoutCheck.Check(contentRoot));
        CheckOrder(contentRoot, names, problems);
        CheckCopywriting(contentRoot, problems);
        return problems;
    }

    /// <summary>
    /// Plays every level of the order headless with no cut at all: a level he gets through without the player
    /// doing anything is a problem. Run after <see cref="Check"/> has passed (it needs levels that load).
    /// </summary>
    public static List<Problem> CheckPlay(string contentRoot)
    {
        var problems = new List<Problem>();
        LevelOrder.Init();
        for (int i = 0; i < LevelOrder.levelCount; i++)
        {
            string name = LevelOrder.GetLevelName(i);
            // The empty list is a plan without swipes, so a win comes from the level alone. The
            // end time is printed with at most two decimals: 3.456 reads as 3.46.
            LevelTool.Solver.PlanResult left = LevelTool.Solver.PlanRunner.Play(name, [], new LevelTool.Solver.PlayLimits());
            if (left.Won)
                problems.Add(new Problem($"Level/{name}.json", "", string.Create(CultureInfo.InvariantCulture, $"the level is won with no cut (at {left.End:0.##} s)")));
        }
        return problems;
    }

    /// <summary>
    /// The solver's design findings on every level of the order, from the findings file its last
    /// `solve --report` wrote (a level changed or added since then is a problem of its own): each finding
    /// listed as known is a warning, any other fails the level.
    /// </summary>
    public static (List<Problem> Problems, List<Problem> Warnings) CheckDesign(string contentRoot)
    {
        var problems = new List<Problem>();
        var warnings = new List<Problem>();
        string file = Path.Combine(contentRoot, DesignFindings.File);
        if (!File.Exists(file))
        {
            problems.Add(new Problem(DesignFindings.File, "", "there are no design findings yet; run: LevelTool solve --all --report"));
            return (problems, warnings);
        }
        DesignFindings.Recorded recorded = DesignFindings.Read(File.ReadAllText(file));
        HashSet<string> known = KnownFindings(contentRoot);
        LevelOrder.Init();
        var ordered = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < LevelOrder.levelCount; i++)
        {
            string name = LevelOrder.GetLevelName(i);
            ordered.Add(name);
            if (!File.Exists(Path.Combine(contentRoot, "Level", name + ".json"))) continue;
            string rel = $"Level/{name}.json";
            if (!recorded.Digests.TryGetValue(name, out string? digest))
                problems.Add(new Problem(rel, "", $"the level has not been solved since it was added; run: LevelTool solve {name} --report"));
            else if (digest != DesignFindings.Digest(contentRoot, name))
                problems.Add(new Problem(rel, "", $"the level changed since it was solved; run: LevelTool solve {name} --report"));
        }
        foreach (string finding in recorded.Findings.Where(f => ordered.Contains(DesignFindings.LevelOf(f))))
        {
            string level = DesignFindings.LevelOf(finding);
            var p = new Problem($"Level/{level}.json", "", finding[(level.Length + 1)..].Trim());
            (known.Contains(finding) ? warnings : problems).Add(p);
        }
        // A known layout fault is the structural check's to judge: the solver never records one.
        foreach (string gone in known.Where(k => !recorded.Findings.Contains(k) && !LayoutFaults.IsLayoutFinding(k)))
            warnings.Add(new Problem(DesignFindings.KnownFile, "", $"\"{gone}\" is no longer found; take it off the list"));
        return (problems, warnings);
    }

    private static HashSet<string> KnownFindings(string contentRoot)
    {
        string knownFile = Path.Combine(contentRoot, DesignFindings.KnownFile);
        return File.Exists(knownFile)
            ? DesignFindings.Read(File.ReadAllText(knownFile)).Findings.ToHashSet(StringComparer.Ordinal)
            : new HashSet<string>(StringComparer.Ordinal);
    }

    private static void CheckLevel(string root, string name, HashSet<string> known, List<Problem> problems)
    {
        string rel = $"Level/{name}.json";
        GameObject level;
        byte[] bytes = File.ReadAllBytes(Path.Combine(root, rel));
        problems.AddRange(LevelBounds.Check(bytes, out bool tooBig).Select(p => new Problem(rel, p.Place, p.Text)));
        if (tooBig) return;
        try
        {
            level = TemplateReader.ReadObject(bytes, rel, Path.GetFileName(name));
        }
        catch (TemplateException e)
        {
            problems.Add(new Problem(rel, e.JsonPath, e.Problem + (e.Line > 0 ? $" (line {e.Line})" : "")));
            return;
        }
        void Add(GameObject at, string text) => problems.Add(new Problem(rel, PathOf(at, level), text));

        if (level.GetComponent<BaseLevel>() is null) Add(level, "the root has no BaseLevel component");
        foreach (Chain chain in level.GetComponentsInChildren<Chain>(true))
        {
            if (!chain.A.IsAlive()) Add(chain.gameObject, "chain has no A anchor");
            if (!chain.B.IsAlive()) Add(chain.gameObject, "chain has no B anchor");
            if (chain.linksCount == 0) Add(chain.gameObject, "chain is not baked (no links); run: LevelTool bake " + name);
            for (int i = 0; i < chain.links.Count; i++)
            {
                LinkInfo l = chain.links[i];
                if (!l.obj.IsAlive()) { Add(chain.gameObject, $"links[{i}] has no object"); continue; }
                if (l.link is null) Add(l.obj, "link has no Link component");
                Collider2D[] colliders = l.obj.GetComponentsInChildren<Collider2D>(true);
                if (colliders.Length == 0) Add(l.obj, "link has no collider, so a swipe cannot cut it");
                foreach (Collider2D c in colliders)
                    if (!c.CompareTag(Const.Tag.Chain)) Add(c.gameObject, $"link collider is tagged \"{c.tag}\", not \"Chain\"");
                if (l.hingleJoint_1 is null) Add(l.obj, "link has no joint to its neighbour");
            }
        }
        // The picture's faults are the designer's, so they are asked of the levels made from a layout (not of test fixtures);
        // one listed as known ("NAME: layout: TEXT") is accepted for now, as the design findings are.
        if (File.Exists(LayoutLevels.FileOf(Path.Combine(root, "Level"), name)))
            foreach ((GameObject at, string text) in LayoutFaults.Find(level))
                if (!known.Contains($"{name}: {LayoutFaults.Marker} {text}")) Add(at, text);
        foreach (Component c in level.GetComponentsInChildren<Component>(true))
        {
            foreach (string bad in NonFiniteValues(c)) Add(c.gameObject, $"{c.GetType().Name}.{bad}");
            string type = c.GetType().Name;
            if (type == "Door" && c.transform.Find("CenterNode") is null) Add(c.gameObject, "door has no \"CenterNode\" child");
            if (type == "Escapee" && !c.CompareTag(Const.Tag.Player)) Add(c.gameObject, $"escapee is tagged \"{c.tag}\", not \"Player\"");
        }
    }

    /// <summary>
    /// A pose or a mass that is NaN or infinite, and any other stored number that is NaN. The solver takes
    /// them without complaint and the level misbehaves (a NaN mass even lets a level pass by itself).
    /// Other infinities are meant: a joint's break force of Infinity never breaks.
    /// </summary>
    private static IEnumerable<string> NonFiniteValues(Component c)
    {
        if (c is Transform t)
        {
            foreach ((string name, Vector3 v) in ((string, Vector3)[])[("position", t.localPosition), ("rotation", t.localEulerAngles), ("scale", t.localScale)])
                if (!Finite(v.x) || !Finite(v.y) || !Finite(v.z)) yield return $"{name} is not a finite number: {v}";
        }
        if (c is Rigidbody2D body && !Finite(body.mass)) yield return $"mass is not a finite number: {body.mass.ToString(CultureInfo.InvariantCulture)}";
        foreach (SerializedField f in SerializedType.Of(c.GetType()).Fields)
        {
            object? value = f.Get(c);
            // Values of another type count as not NaN, so a new numeric field type needs an arm
            // here to be covered.
            bool nan = value switch
            {
                float x => float.IsNaN(x),
                double x => double.IsNaN(x),
                Vector2 v => float.IsNaN(v.x) || float.IsNaN(v.y),
                Vector3 v => float.IsNaN(v.x) || float.IsNaN(v.y) || float.IsNaN(v.z),
                _ => false,
            };
            // A NaN mass has already come out of the finite test above; the exception keeps it
            // from being reported twice.
            if (nan && !(c is Rigidbody2D && f.JsonName == "mass")) yield return $"{f.JsonName} is NaN: {Convert.ToString(value, CultureInfo.InvariantCulture)}";
        }
    }

    private static bool Finite(float x) => float.IsFinite(x);

    /// <summary>
    /// LevelOrder.Parse fills the order, the skipped rows and the line of each entry; the checks
    /// then work from those. Keys are zero-based indexes, while the messages count levels from 1.
    /// </summary>
    private static void CheckOrder(string root, HashSet<string> levels, List<Problem> problems)
    {
        const string rel = "Config/LevelOrder.csv";
        string file = Path.Combine(root, rel);
        if (!File.Exists(file)) { problems.Add(new Problem(rel, "", "the level order table is missing")); return; }
        var order = new Dictionary<int, string>();
        var skipped = new List<TableProblem>();
        var lineOf = new Dictionary<int, int>();
        LevelOrder.Parse(File.ReadAllText(file), order, skipped, lineOf);
        foreach (TableProblem p in skipped) problems.Add(new Problem(rel, p.Line > 0 ? $"line {p.Line}" : "", p.Text));
        if (order.Count == 0) problems.Add(new Problem(rel, "", "the level order table has no usable level, so the game cannot start"));
        foreach ((int index, string name) in order.OrderBy(e => e.Key))
        {
            string place = $"line {lineOf[index]}";
            // The solution is looked for only when the template exists, so one absent level gives
            // one problem here.
            if (!levels.Contains(name)) problems.Add(new Problem(rel, place, $"level \"{name}\" has no template Level/{name}.json"));
            else if (!File.Exists(Path.Combine(root, "Level", name + ".solution.json")))
                problems.Add(new Problem(rel, place, $"level \"{name}\" ships no solution Level/{name}.solution.json"));
        }
        // Passes only when the indexes are exactly 0 to Count - 1. With indexes 0, 1 and 3 the
        // count is 3, so 0, 1 and 2 are tested and level number 3 (index 2) is reported.
        for (int n = 1; n <= order.Count; n++)
            if (!order.ContainsKey(n - 1)) problems.Add(new Problem(rel, "", $"level number {n} is missing, so the numbers have a gap"));
    }

    private static void CheckCopywriting(string root, List<Problem> problems)
    {
        string rel = Localization.File;
        string file = Path.Combine(root, rel);
        if (!File.Exists(file)) { problems.Add(new Problem(rel, "", "the copywriting table is missing")); return; }
        // The two dictionaries are thrown away, as just the returned problems matter here. A
        // problem whose line is not above 0 gets an empty place.
        foreach (TableProblem p in Localization.Read(File.ReadAllText(file), new Dictionary<string, int>(), new Dictionary<string, string?[]>()))
            problems.Add(new Problem(rel, p.Line > 0 ? $"line {p.Line}" : "", p.Text));
    }

    /// <summary>
    /// Walks up from the object to just below the level root, collecting names leaf first, hence
    /// the reverse. A Link under a Chain under the root gives "Chain/Link"; the root itself
    /// collects nothing and gives "(root)".
    /// </summary>
    private static string PathOf(GameObject go, GameObject root)
    {
        var parts = new List<string>();
        for (Transform? t = go.transform; t is not null && t != root.transform; t = t.parent) parts.Add(t.name);
        parts.Reverse();
        return parts.Count == 0 ? "(root)" : string.Join("/", parts);
    }
}
