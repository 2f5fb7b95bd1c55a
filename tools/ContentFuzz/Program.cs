using System.Collections.Concurrent;
using System.Globalization;
using ContentFuzz;

// Damages one file the game reads per run (content, settings, the player's own files), runs a private copy
// of the built game on it, headless or in a window with sound, and tallies how each run ended.
//   dotnet run --project tools/ContentFuzz -- [--game DIR] [--cases N] [--window-share F] [--workers N] [--seed S] [--out DIR]
// A window run needs xvfb-run; with a sound server (a PulseAudio null sink) the game opens its audio device.
// Sounds and fonts are always tried in the window, playing the first level to its level-passed page.
var opts = new Dictionary<string, string>(StringComparer.Ordinal)
{
    ["--game"] = Path.Combine("src", "Game", "bin", "Debug", "net10.0"),
    ["--cases"] = "2000",
    ["--window-share"] = "0.25",
    ["--workers"] = "6",
    ["--seed"] = "1",
    ["--out"] = Path.Combine(Path.GetTempPath(), "content-fuzz"),
};
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (!opts.ContainsKey(args[i]))
    {
        Console.Error.WriteLine($"ContentFuzz: unknown flag {args[i]}; known: {string.Join(", ", opts.Keys)}");
        return 2;
    }
    opts[args[i]] = args[i + 1];
}
string game = Path.GetFullPath(opts["--game"]);
if (!File.Exists(Path.Combine(game, "Unchained.dll")))
{
    Console.Error.WriteLine($"ContentFuzz: no built game in {game} (dotnet build src/Game first)");
    return 2;
}
int cases = int.Parse(opts["--cases"], CultureInfo.InvariantCulture);
double windowShare = double.Parse(opts["--window-share"], CultureInfo.InvariantCulture);
int workers = int.Parse(opts["--workers"], CultureInfo.InvariantCulture);
int seed = int.Parse(opts["--seed"], CultureInfo.InvariantCulture);
string outDir = Path.GetFullPath(opts["--out"]);
// The screenshots are read through the engine's image loader; its library's notes are not the run's output.
Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
Directory.CreateDirectory(outDir);

List<Target> targets = Target.All(Path.Combine(game, "content"));
string[] kinds = targets.Select(t => t.Kind).Distinct().ToArray();
Dictionary<string, int> order = LevelOrderOf(Path.Combine(game, "content", "Config", "LevelOrder.csv"));
var results = new ConcurrentBag<(int index, string kind, string file, string damage, string mode, int exit, string outcome)>();
int done = 0;

Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
{
    string copy = Path.Combine(outDir, $"worker-{worker}", "game");
    if (Directory.Exists(copy)) Directory.Delete(copy, true);
    CopyFolder(game, copy);
    for (int index = worker; index < cases; index += workers)
    {
        var r = new Random(seed * 100_003 + index);
        string kind = kinds[index % kinds.Length];
        Target[] ofKind = targets.Where(t => t.Kind == kind).ToArray();
        Target target = ofKind[r.Next(ofKind.Length)];
        string damage = Damage.Kinds[r.Next(Damage.Kinds.Length)];
        // Sounds play and fonts draw only in a window, and most of them only once a level is played and passed.
        bool media = kind is "sound" or "font";
        bool window = media || r.NextDouble() < windowShare;
        string data = Path.Combine(outDir, $"worker-{worker}", "data");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        Directory.CreateDirectory(data);

        // The stored progress the run must not lower: the damaged level itself when it is one of the order,
        // the first level for the runs that play it (a pass there stores the level after it).
        string levelName = Path.GetFileName(target.RelativePath).Split('.')[0];
        int stored = kind is "level" or "solution" && order.TryGetValue(levelName, out int at) ? at : media ? 0 : 3;
        File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{ "UnlockLevel": { "int": {{stored}} } }""");
        File.WriteAllText(Path.Combine(data, "window.json"), """{ "x": 20, "y": 20, "width": 450, "height": 800, "fullScreen": false }""");

        string file = target.InData ? Path.Combine(data, target.RelativePath) : Path.Combine(copy, "content", target.RelativePath);
        byte[] original = File.ReadAllBytes(file);
        byte[] damaged = Damage.Apply(damage, original, r);
        File.WriteAllBytes(file, damaged);

        bool play = kind is "level" or "solution" && order.ContainsKey(levelName) && r.Next(2) == 0
            && File.Exists(Path.Combine(copy, "content", "Level", levelName + ".solution.json"));
        var command = new List<string>();
        string? shot = null;
        if (window)
        {
            shot = Path.Combine(data, "shot.png");
            command.AddRange(["xvfb-run", "-a", "-s", "-screen 0 1024x1400x24"]);
        }
        command.AddRange(["dotnet", Path.Combine(copy, "Unchained.dll"), "--data-dir", data]);
        if (play) command.AddRange(["--play", levelName]);
        else if (media) command.AddRange(["--play", order.First(o => o.Value == 0).Key]);
        command.AddRange(window ? ["--frames", media ? "240" : "150", "--screenshot", shot!] : ["--headless", "--frames", "300"]);

        var run = new Run { DataDir = data, Screenshot = shot };
        // Two xvfb-run -a started at one moment can pick the same display, and the loser's server never
        // starts: that is the machine, not the game, so the run is tried again.
        for (int attempt = 0; attempt < 5; attempt++)
        {
            run = new Run { DataDir = data, Screenshot = shot };
            run.Start([.. command], TimeSpan.FromSeconds(window ? 90 : 60));
            if (!window || !run.DisplayFailed) break;
            Thread.Sleep(500 + r.Next(1000));
        }
        string outcome = Outcome.Judge(run, target, stored);
        File.WriteAllBytes(file, original);
        results.Add((index, kind, target.RelativePath, damage, (window ? "window" : "headless") + (play ? " --play" : ""), run.ExitCode, outcome));
        if (Outcome.IsFailure(outcome))
        {
            string keep = Path.Combine(outDir, "failures", $"{index:D5}");
            Directory.CreateDirectory(keep);
            File.WriteAllText(Path.Combine(keep, "run.txt"), $"{string.Join(' ', command)}\nexit {run.ExitCode}\n{outcome}\n\n{run.Output}");
            File.WriteAllBytes(Path.Combine(keep, Path.GetFileName(file)), damaged);
            if (File.Exists(run.ErrorsLog)) File.Copy(run.ErrorsLog, Path.Combine(keep, "errors.log"), true);
        }
        int n = Interlocked.Increment(ref done);
        if (n % 100 == 0) Console.WriteLine($"{n} of {cases} runs");
    }
});

var all = results.OrderBy(r => r.index).ToList();
File.WriteAllLines(Path.Combine(outDir, "runs.csv"),
    ["case,kind,file,damage,mode,exit,outcome", .. all.Select(r => $"{r.index},{r.kind},{r.file},{r.damage},{r.mode},{r.exit},{r.outcome}")]);
var table = new List<string>
{
    $"{all.Count} runs ({all.Count(r => r.mode.StartsWith("window", StringComparison.Ordinal))} in the window), seed {seed}",
    "",
    "| kind | runs | " + string.Join(" | ", Outcome.All) + " |",
    "| --- | --- | " + string.Join(" | ", Outcome.All.Select(_ => "---")) + " |",
};
foreach (string kind in kinds.Append("all"))
{
    var rows = all.Where(r => kind == "all" || r.kind == kind).ToList();
    table.Add($"| {kind} | {rows.Count} | " + string.Join(" | ", Outcome.All.Select(o => rows.Count(r => r.outcome == o))) + " |");
}
table.Add("");
table.Add("exit codes: " + string.Join(", ", all.GroupBy(r => r.exit).OrderBy(g => g.Key).Select(g => $"{g.Key} × {g.Count()}")));
File.WriteAllLines(Path.Combine(outDir, "table.md"), table);
foreach (string line in table) Console.WriteLine(line);
return all.Any(r => Outcome.IsFailure(r.outcome)) ? 1 : 0;

static Dictionary<string, int> LevelOrderOf(string csv)
{
    var order = new Dictionary<string, int>(StringComparer.Ordinal);
    foreach (string line in File.ReadLines(csv).Skip(1))
    {
        string[] cells = line.Split(',');
        if (cells.Length >= 2 && int.TryParse(cells[0], CultureInfo.InvariantCulture, out int n)) order.TryAdd(cells[1].Trim(), n - 1);
    }
    return order;
}

static void CopyFolder(string from, string to)
{
    Directory.CreateDirectory(to);
    foreach (string f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    foreach (string d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
}
