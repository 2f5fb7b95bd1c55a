using System.IO;
using System.Text;
using Engine;
using Fetter;

/// <summary>
/// Bakes a layout into its level template: places the pieces, runs the chain build for every chain and writes
/// the whole built level. Building works on a copy held under an inactive parent, so no behaviour of the level
/// runs. The editor bakes what it saves and plays; LevelTool bakes the shipped levels.
/// </summary>
public static class LevelBaker
{
    public sealed record Result(string Json, int Chains, int Links)
    {
        /// <summary>The layout's template before its chains were built, with where each part came from; null for a rebake.</summary>
        public LayoutTemplate.Built? Built { get; init; }
    }

    /// <summary>The baked template of <paramref name="layout"/>; errors name <paramref name="file"/> and the layout's field.</summary>
    public static Result Bake(LevelLayout layout, string levelName, string file)
    {
        LayoutTemplate.Built built = LayoutTemplate.Build(layout, Path.GetFileName(levelName));
        GameObject template;
        try
        {
            template = TemplateText.Read(Encoding.UTF8.GetBytes(built.Template.ToJsonString()), file, Path.GetFileName(levelName));
        }
        catch (TemplateException e)
        {
            throw new LayoutException(file, built.FieldOf(e.JsonPath), e.Problem);
        }
        return Build(template, file) with { Built = built };
    }

    /// <summary>Builds the chains of a template read from a level file again (a level with no layout of its own).</summary>
    public static Result Rebake(byte[] templateJson, string file, string levelName) =>
        Build(TemplateText.Read(templateJson, file, Path.GetFileName(levelName)), file);

    /// <summary>The level as the game reads it, from a baked template's text.</summary>
    public static GameObject Read(string bakedJson, string levelName) =>
        TemplateText.Read(Encoding.UTF8.GetBytes(bakedJson), "Level/" + levelName + ".json", Path.GetFileName(levelName));

    private static Result Build(GameObject template, string file)
    {
        var holder = new GameObject("bake-holder");
        holder.SetActive(false);
        try
        {
            GameObject level = Object.Instantiate(template, holder.transform, false);
            level.name = template.name;
            Chain[] chains = level.GetComponentsInChildren<Chain>(true);
            foreach (Chain chain in chains)
            {
                if (chain.getPrefabList.Count == 0) throw new InvalidDataException($"{file}: chain '{chain.name}' has no link templates");
                chain.rebuildRope();
            }
            string json = TemplateText.Write(level) + "\n";
            return new Result(json, chains.Length, chains.Sum(c => c.linksCount));
        }
        finally
        {
            Object.DestroyImmediate(holder);
        }
    }
}
