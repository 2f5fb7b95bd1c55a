using Engine;
using Fetter;

namespace LevelTool;

/// <summary>
/// Runs the chain build for every chain of a level template and writes the built links back into it.
/// Baking works on a copy held under an inactive parent, so no behaviour of the level runs.
/// </summary>
public static class LevelBaker
{
    public sealed record Result(string Json, int Chains, int Links, bool Changed);

    public static Result Bake(string contentRoot, string levelName)
    {
        string file = Path.Combine(contentRoot, "Level", levelName + ".json");
        string before = File.ReadAllText(file);
        byte[] bytes = File.ReadAllBytes(file);
        LevelBounds.Require(bytes, file);
        GameObject template = TemplateReader.ReadObject(bytes, "Level/" + levelName + ".json", Path.GetFileName(levelName));

        var holder = new GameObject("bake-holder");
        holder.SetActive(false);
        try
        {
            GameObject level = Engine.Object.Instantiate(template, holder.transform, false);
            level.name = template.name;
            Chain[] chains = level.GetComponentsInChildren<Chain>(true);
            foreach (Chain chain in chains)
            {
                if (chain.getPrefabList.Count == 0) throw new InvalidDataException($"{file}: chain '{chain.name}' has no link templates");
                chain.rebuildRope();
            }
            string json = TemplateWriter.Write(level) + "\n";
            return new Result(json, chains.Length, chains.Sum(c => c.linksCount), json != before);
        }
        finally
        {
            Engine.Object.DestroyImmediate(holder);
        }
    }

    /// <summary>Bakes and saves; the file is left untouched when nothing changed.</summary>
    public static Result BakeFile(string contentRoot, string levelName)
    {
        Result r = Bake(contentRoot, levelName);
        if (r.Changed) File.WriteAllText(Path.Combine(contentRoot, "Level", levelName + ".json"), r.Json);
        return r;
    }
}
