// Benchmarks: `dotnet run -c Release --project bench -- <name>`; no name runs them all.
// They measure the game's scenes, so the engine runs as the game configures it.
Engine.EngineHost.Configure(GameHost.Configuration(new GameOptions()));
// A single bench may take its own arguments after its name: `draw 450x800 030`.
string[] rest = args.Length > 1 ? args[1..] : [];
var benches = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["frame"] = Bench.Core.FrameBench.Run,
    ["assets"] = () => Bench.Assets.InstantiateBench.Run([]),
    ["ui"] = Bench.UI.UIBench.Run,
    ["physics"] = () => Bench.Physics.PhysicsBench.Run([]),
    ["physics-scaling"] = Bench.Physics.PhysicsScaling.Run,
    ["removal"] = Bench.Levels.RemovalBench.Run,
    ["levels"] = Bench.Levels.LevelBench.Run,
    ["play"] = Bench.Levels.RealPlayBench.Run,
    ["draw"] = () => Bench.Levels.DrawBench.Run(rest),
    ["startup"] = Bench.Levels.StartupBench.Run,
    ["alloc"] = () => Bench.Levels.AllocProbe.Run(rest),
    ["soak"] = Bench.Levels.PassingSoakBench.Run,
    ["solver"] = Bench.Solver.SolverBench.Run,
    ["editor"] = Bench.Editor.EditorBench.Run,
};

string[] wanted = args.Length > 0 ? [args[0]] : benches.Keys.ToArray();
foreach (string name in wanted)
{
    if (!benches.TryGetValue(name, out Action? run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", benches.Keys)}");
        return 2;
    }
    run();
}
return 0;
