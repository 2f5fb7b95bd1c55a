/*
 * Runs the level tool from the command line: bakes, checks and renders levels, and hands solving
 * and figures to their own classes. The two solver commands branch off first and return from their
 * own block, because their options would be refused by the stricter parsing below. Both routes
 * find the content folder and pass it to ContentFolder.Use before any command touches a level. The
 * codes set here are 0 for success, 1 when a bake or check turns up failures, and 2 for bad usage,
 * a missing content folder or a stale layout; other commands return their own.
 */
using LevelTool;

// Level authoring: bake chains into level templates, check every level, render a preview.
const string usage = """
    Usage: LevelTool <command> [--content DIR] [names...]
      bake [NAME...]            bake the named levels (default: every level with a layout) from their
                                Level/NAME.layout.json into Level/NAME.json and Level/NAME.solution.json;
                                a level with no layout has the chains of its template built again
      check                     validate every layout, level template and Config/LevelOrder.csv, that every
                                template is what its layout bakes to, that no level is won with no cut,
                                and the solver's design findings (Level/FINDINGS.txt): those listed in
                                Level/KNOWN_FINDINGS.txt are warnings, any other fails
      render NAME [--out FILE]  write a preview PNG of a level (needs a display or xvfb-run)
    """ + LevelTool.FiguresCommand.Usage + LevelTool.Solver.SolveCommand.Usage;

// The solver reads its own options; it and its workers only share --content.
if (args.Length > 0 && args[0] is "solve" or "solve-worker")
{
    string? dir = null;
    var own = new List<string>();
    for (int i = 1; i < args.Length; i++)
    {
        // An argument not understood here is kept in order for the solver to judge, including a
        // final --content with no value after it.
        if (args[i] == "--content" && i + 1 < args.Length) dir = args[++i];
        else own.Add(args[i]);
    }
    string solveRoot;
    try { solveRoot = ContentFolder.Locate(dir); }
    catch (DirectoryNotFoundException e) { Console.Error.WriteLine(e.Message); return 2; }
    ContentFolder.Use(solveRoot);
    // The editor's unsaved levels, baked into a scratch folder: the solver and its workers (who inherit the
    // variable) play them as if they were in the content.
    if (Environment.GetEnvironmentVariable(VerdictRunner.LevelsVariable) is { Length: > 0 } scratch)
        Engine.Resources.TemplateSupplier = LayoutLevels.FolderSupplier(scratch);
    try
    {
        if (args[0] == "solve")
        {
            // The solver plays what the game reads; a template older than its layout would be judged instead of the layout.
            List<LevelChecker.Problem> stale = LayoutCheck.Check(solveRoot, own.Contains("--all") ? null : own);
            // With --all the null asks for no particular levels; otherwise the solver's arguments
            // are passed as they came, options included. One problem is enough to return 2 before
            // the solver starts.
            foreach (LevelChecker.Problem p in stale) Console.Error.WriteLine(p);
            return stale.Count > 0 ? 2 : LevelTool.Solver.SolveCommand.Run(solveRoot, own);
        }
        // Replies go to the real standard output; anything the game prints goes to the error stream.
        using var replies = new StreamWriter(Console.OpenStandardOutput());
        // The replies writer already holds the raw output stream, so redirecting Console.Out does
        // not move it. It is disposed, and so flushed, on leaving the try block, before the
        // finally runs.
        Console.SetOut(Console.Error);
        LevelTool.Solver.WorkerProtocol.Serve(Console.In, replies);
        return 0;
    }
    finally
    {
        LevelTool.Solver.HeadlessGame.RemoveStore();
    }
}

var rest = new List<string>();
string? content = null, output = null;
for (int i = 0; i < args.Length; i++)
{
    // A value must follow, so "bake --content" falls through to the unknown option branch and
    // returns 2.
    if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
    else if (args[i] == "--out" && i + 1 < args.Length) output = args[++i];
    else if (args[i] is "--help" or "-h") { Console.WriteLine(usage); return 0; }
    else if (args[i].StartsWith("--", StringComparison.Ordinal)) { Console.Error.WriteLine($"unknown option {args[i]}\n{usage}"); return 2; }
    else rest.Add(args[i]);
}
if (rest.Count == 0) { Console.Error.WriteLine(usage); return 2; }

string root;
try { root = ContentFolder.Locate(content); }
catch (DirectoryNotFoundException e) { Console.Error.WriteLine(e.Message); return 2; }
ContentFolder.Use(root);

switch (rest[0])
{
    case "bake":
    {
        IEnumerable<string> names = rest.Count > 1 ? rest.Skip(1) : LayoutLevels.Names(Path.Combine(root, "Level"));
        // A listed exception costs only its own level: the loop goes on, and the count turns the
        // exit code to 1. Other exceptions end the run.
        int failed = 0;
        foreach (string name in names)
        {
            try
            {
                LevelBake.Outcome r = LevelBake.Run(root, name);
                Console.WriteLine($"{name}: {r.Chains} chains, {r.Links} links{(r.Changed ? ", written" : ", unchanged")}");
            }
            catch (Exception e) when (e is IOException or InvalidDataException or Engine.TemplateException or LayoutException)
            {
                Console.Error.WriteLine($"{name}: {e.Message}");
                failed++;
            }
        }
        return failed == 0 ? 0 : 1;
    }
    case "check":
    {
        List<LevelChecker.Problem> problems = LevelChecker.Check(root);
        try
        {
            // Levels are played only once the static check finds nothing, and the design findings
            // below wait for both. Warnings are printed but leave the exit code at 0.
            if (problems.Count == 0) problems = LevelChecker.CheckPlay(root);
        }
        finally
        {
            LevelTool.Solver.HeadlessGame.RemoveStore();
        }
        if (problems.Count == 0)
        {
            (problems, List<LevelChecker.Problem> warnings) = LevelChecker.CheckDesign(root);
            foreach (LevelChecker.Problem w in warnings) Console.WriteLine("warning: " + w);
        }
        foreach (LevelChecker.Problem p in problems) Console.WriteLine(p);
        Console.WriteLine(problems.Count == 0 ? "all levels are fine" : $"{problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }
    case "figures":
        return FiguresCommand.Run(root, rest.Skip(1).ToList());
    case "render" when rest.Count == 2:
        // The suffix joins only the default name: "a/b" gives "a_b.png", while a path from --out
        // is used as typed.
        return LevelPreview.Render(root, rest[1], output ?? rest[1].Replace('/', '_') + ".png");
    default:
        Console.Error.WriteLine(usage);
        return 2;
}
