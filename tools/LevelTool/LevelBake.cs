/*
 * Turns a level name into baked files on disk: a layout takes precedence over the template JSON,
 * either source must pass the bounds check before its chains are built, and the caller gets counts
 * plus a changed flag.
 */
namespace LevelTool;

/// <summary>`bake`: a level with a layout is baked from it; a level with only a template has its chains built again.</summary>
public static class LevelBake
{
    public sealed record Outcome(int Chains, int Links, bool Changed);

    public static Outcome Run(string contentRoot, string name)
    {
        string folder = Path.Combine(contentRoot, "Level");
        string layoutFile = LayoutLevels.FileOf(folder, name);
        if (File.Exists(layoutFile))
        {
            string label = $"Level/{name}{LayoutFile.Extension}";
            global::LevelLayout layout = LayoutLevels.Load(layoutFile, label);
            LevelBounds.Require(File.ReadAllBytes(layoutFile), label);
            LayoutLevels.Files files = LayoutLevels.Bake(layout, name, label);
            // A name with a subfolder is split here: "Sub/One" saves as "One" in the layout file's
            // own directory.
            return new Outcome(files.Baked.Chains, files.Baked.Links, LayoutLevels.Save(Path.GetDirectoryName(layoutFile)!, Path.GetFileName(name), files));
        }
        // Without a layout the template is both input and output, so a missing one throws on the
        // read below.
        string file = Path.Combine(folder, name + ".json");
        string before = File.ReadAllText(file);
        byte[] template = File.ReadAllBytes(file);
        LevelBounds.Require(template, $"Level/{name}.json");
        LevelBaker.Result r = LevelBaker.Rebake(template, $"Level/{name}.json", name);
        // Identical text is not rewritten, which leaves the file's timestamp alone.
        if (r.Json != before) File.WriteAllText(file, r.Json);
        return new Outcome(r.Chains, r.Links, r.Json != before);
    }
}
