// Benchmarks, picked by the first argument: dotnet run -c Release --project bench -- <name> [options]
var entries = new Dictionary<string, Action<string[]>>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = Bench.Physics.PhysicsBench.Run,
};

if (args.Length == 0 || !entries.TryGetValue(args[0], out Action<string[]>? run))
{
    Console.WriteLine($"usage: bench <{string.Join("|", entries.Keys)}> [options]");
    return args.Length == 0 ? 0 : 1;
}
run(args[1..]);
return 0;
