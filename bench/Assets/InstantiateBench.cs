/*
 * Builds a level template as JSON text, reads it once into a live object tree, then times copying
 * that tree again and again. Run drives it all: BuildTemplateJson writes the text, TemplateReader
 * turns it into the template, and the timed loop keeps one time per copy for the mean, median and
 * 95th percentile. Measure gives the separate averages for reading and for parsing alone, so that
 * the copy can be compared with building from text.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;
using Object = Engine.Object;

namespace Bench.Assets;

/// <summary>
/// Instantiating a 200-object template (a root, a ground and 18 chains of 10 links with two components
/// each and references between neighbours), the way a level is put on screen. Target: under 2 ms per copy.
/// </summary>
public static class InstantiateBench
{
    /// <summary>
    /// These two set the template's size: a root, 18 chains of 1 + 10 objects and the ground make 1
    /// + 198 + 1 = 200.
    /// </summary>
    private const int Chains = 18;
    private const int LinksPerChain = 10;

    public static void Run(string[] args)
    {
        // A missing or non-numeric first argument falls back to 2000 copies.
        int iterations = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 2000;
        byte[] json = Encoding.UTF8.GetBytes(BuildTemplateJson());
        PlayerLoop.ResetForTests();

        GameObject template = TemplateReader.ReadObject(json, "bench.json", "Level");
        int objects = template.GetComponentsInChildren<Transform>(true).Length;

        double readMs = Measure(200, () => TemplateReader.ReadObject(json, "bench.json", "Level"), _ => { });
        var times = new List<double>(iterations);
        // Warm up the field caches and the JIT before timing.
        for (int i = 0; i < 200; i++) Object.DestroyImmediate(Object.Instantiate(template));
        var sw = new Stopwatch();
        for (int i = 0; i < iterations; i++)
        {
            // Only Instantiate runs while the watch does; destroying the copy and running a frame
            // come after Stop, so their cost stays out of the sample.
            sw.Restart();
            GameObject copy = Object.Instantiate(template);
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds);
            Object.DestroyImmediate(copy);
            PlayerLoop.RunFrame(Time.FrameStep, Time.FrameStep);
        }
        times.Sort();
        double mean = times.Average();
        Console.WriteLine($"assets: instantiate template of {objects} objects ({iterations} runs)");
        // The list is sorted by now, so a position is a rank: with 2000 runs the median is entry
        // 1000 and p95 is entry 1900.
        Console.WriteLine($"  mean {mean:F3} ms   median {times[times.Count / 2]:F3} ms   p95 {times[(int)(times.Count * 0.95)]:F3} ms   target < 2 ms: {(mean < 2 ? "met" : "MISSED")}");
        Console.WriteLine($"  reading the same template from JSON: mean {readMs:F3} ms (parsing alone {Measure(200, () => JsonTree.Parse(json), _ => { }):F3} ms)");
    }

    /// <summary>
    /// Averages over the runs after 20 untimed calls; the time of the after callback is part of the
    /// result.
    /// </summary>
    private static double Measure<T>(int runs, Func<T> work, Action<T> after)
    {
        for (int i = 0; i < 20; i++) after(work());
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++) after(work());
        return sw.Elapsed.TotalMilliseconds / runs;
    }

    private static string BuildTemplateJson()
    {
        string link = typeof(BenchLink).FullName!;
        string marker = typeof(BenchMarker).FullName!;
        var sb = new StringBuilder("{ \"name\": \"Level\", \"children\": [\n");
        for (int c = 0; c < Chains; c++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"  {{ \"name\": \"Chain{c}\", \"transform\": {{ \"position\": [{c * 0.5}, 0, 0] }}, \"children\": [\n");
            for (int l = 0; l < LinksPerChain; l++)
            {
                // Links refer to each other by id within a chain: link 3 of chain 0 has next c0l4
                // and neighbour c0l2. The last link's next is null, and the first link's neighbour
                // list is left empty.
                string next = l + 1 < LinksPerChain ? $"{{ \"ref\": \"c{c}l{l + 1}\" }}" : "null";
                string prev = l > 0 ? $"{{ \"ref\": \"c{c}l{l - 1}\" }}" : "null";
                // The invariant culture keeps a decimal point in the numbers; a decimal comma
                // would break the JSON arrays. Link 5 sits at y = -2 with a rotation of 15.
                sb.Append(CultureInfo.InvariantCulture, $"    {{ \"name\": \"Link{l}\", \"id\": \"c{c}l{l}\", \"transform\": {{ \"position\": [0, {-l * 0.4}, 0], \"rotation\": [0, 0, {l * 3}] }},\n");
                sb.Append(CultureInfo.InvariantCulture, $"      \"components\": [ {{ \"type\": \"{link}\", \"index\": {l}, \"anchor\": [0, 0.2], \"tint\": \"#c08040ff\", \"next\": {next}, \"neighbours\": [{(l > 0 ? prev : "")}] }},\n");
                sb.Append(CultureInfo.InvariantCulture, $"                      {{ \"type\": \"{marker}\", \"weight\": 0.5 }} ] }}{(l + 1 < LinksPerChain ? "," : "")}\n");
            }
            sb.Append(CultureInfo.InvariantCulture, $"  ] }}{(c + 1 < Chains ? "," : "")}\n");
        }
        // The last chain writes no trailing comma, so the ground brings its own.
        return sb.Append("  , { \"name\": \"Ground\" }\n] }\n").ToString();
    }
}
