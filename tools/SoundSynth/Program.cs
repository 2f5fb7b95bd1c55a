/*
 * Parses the arguments, settles the output folder, checks the names, then renders each chosen
 * sound and writes it as a WAV file. The exit code is 0 on success and 2 when no folder is found
 * or a name is unknown. The list and help arguments return as soon as they are reached and write
 * no files.
 */
using System.Globalization;
using SoundSynth;

// Writes the game's sounds into content/Audio (or --out DIR): all of them, or the names given.
// `list` prints the catalogue as a table for the README.
string? outDir = null;
var names = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
    else if (args[i] == "list")
    {
        foreach (Catalog.Entry e in Catalog.All)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| `{e.Name}.wav` | {e.Render().Length / (double)Wave.Rate:0.00} s | {e.Description} |"));
        return 0;
    }
    else if (args[i] is "--help" or "-h")
    {
        Console.WriteLine("SoundSynth [--out DIR] [NAME...] | list");
        return 0;
    }
    else names.Add(args[i]);
}

outDir ??= ContentFolder.Find();
if (outDir is null)
{
    Console.Error.WriteLine("content/Audio not found above the current folder; pass --out DIR");
    return 2;
}
Directory.CreateDirectory(outDir);
// Every name is checked before the first file is written, so one misspelt name stops the run with
// no sound changed.
foreach (string name in names)
{
    if (Catalog.Find(name) is not null) continue;
    Console.Error.WriteLine($"unknown sound '{name}'; `list` shows them");
    return 2;
}
// Walking the catalogue instead of the names writes a repeated name only once.
foreach (Catalog.Entry e in Catalog.All)
{
    if (names.Count > 0 && !names.Contains(e.Name)) continue;
    float[] samples = e.Render();
    string file = Path.Combine(outDir, e.Name + ".wav");
    File.WriteAllBytes(file, WavFile.Encode(samples));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{e.Name,-16} {samples.Length / (double)Wave.Rate,6:0.00} s  peak {Wave.Peak(samples):0.00}"));
}
return 0;
