using System.Collections.Generic;
using System.IO;
using System.Linq;

/// <summary>
/// The layout files of a content folder's levels: finding, loading, baking and saving them (the layout, its
/// baked template and its solution together).
/// </summary>
public static class LayoutLevels
{
    public static string FileOf(string folder, string name) => Path.Combine(folder, name + LayoutFile.Extension);

    /// <summary>The names of the levels with a layout in <paramref name="levelFolder"/>, in order.</summary>
    public static IEnumerable<string> Names(string levelFolder) =>
        Directory.Exists(levelFolder)
            ? Directory.EnumerateFiles(levelFolder, "*" + LayoutFile.Extension)
                .Select(f => Path.GetFileName(f)[..^LayoutFile.Extension.Length])
                .OrderBy(n => n, System.StringComparer.Ordinal)
            : [];

    /// <summary>Reads a layout file; a fault throws <see cref="LayoutException"/> naming the file and field.</summary>
    public static LevelLayout Load(string file, string label) => LayoutFile.Parse(File.ReadAllText(file), label);

    /// <summary>The three files a level is saved as: its layout, its baked template and its solution.</summary>
    public sealed record Files(string Layout, LevelBaker.Result Baked, string Solution)
    {
        public string Template => Baked.Json;
    }

    /// <summary>What the files of level <paramref name="name"/> should hold; nothing is written.</summary>
    public static Files Bake(LevelLayout layout, string name, string label) =>
        new(LayoutFile.Write(layout), LevelBaker.Bake(layout, name, label), SolutionText.Of(layout.Solution));

    /// <summary>
    /// Writes the level's files into <paramref name="levelFolder"/>, each only when it changed, each through a
    /// file beside it that replaces the old one, so a crash leaves the old file or the new one. True when any changed.
    /// </summary>
    public static bool Save(string levelFolder, string name, Files files)
    {
        bool changed = Write(FileOf(levelFolder, name), files.Layout);
        changed |= Write(Path.Combine(levelFolder, name + ".json"), files.Template);
        changed |= Write(Path.Combine(levelFolder, name + ".solution.json"), files.Solution);
        return changed;
    }

    private static bool Write(string file, string text)
    {
        if (File.Exists(file) && File.ReadAllText(file) == text) return false;
        string temp = file + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, file, overwrite: true);
        return true;
    }

    /// <summary>
    /// A <see cref="Engine.Resources.TemplateSupplier"/> that serves "Level/NAME" from the baked template NAME.json in
    /// <paramref name="folder"/> when it is there (the editor's scratch levels); it only reads, so it may run on a loading thread.
    /// </summary>
    public static System.Func<string, Engine.GameObject?> FolderSupplier(string folder) => path =>
    {
        if (!path.StartsWith("Level/", System.StringComparison.Ordinal)) return null;
        string name = path["Level/".Length..];
        if (!LevelOrder.IsPlainName(name)) return null;
        string file = Path.Combine(folder, name + ".json");
        return File.Exists(file) ? Engine.TemplateText.Read(File.ReadAllBytes(file), path + ".json", name) : null;
    };
}
