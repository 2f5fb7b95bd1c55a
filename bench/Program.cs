// Benchmarks by area: dotnet run -c Release --project bench -- <area>
var areas = new Dictionary<string, Action<string[]>>(StringComparer.OrdinalIgnoreCase)
{
    ["assets"] = Bench.Assets.InstantiateBench.Run,
};

if (args.Length == 0 || !areas.TryGetValue(args[0], out Action<string[]>? run))
{
    Console.Error.WriteLine($"usage: bench <{string.Join("|", areas.Keys)}> [options]");
    return 1;
}
run(args[1..]);
return 0;
