using System.Text.Json.Nodes;
using LevelTool;

namespace Game.Tests.Tools;

/// <summary>
/// A copy of the shipped content in a folder of its own, used as the game's content while it lives, where a
/// test may change a level's template as JSON. Disposing it points the game back at the shipped content.
/// </summary>
public sealed class ContentCopy : IDisposable
{
    public static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");

    public ContentCopy()
    {
        Root = Directory.CreateTempSubdirectory("solver-content").FullName;
        foreach (string f in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(Root, Path.GetRelativePath(Shipped, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
        ContentFolder.Use(Root);
    }

    public string Root { get; }

    /// <summary>Reads a level's template, lets <paramref name="change"/> edit it, writes it back as <paramref name="asLevel"/> (by default the same).</summary>
    public void Edit(string level, Action<JsonObject> change, string? asLevel = null)
    {
        JsonObject json = JsonNode.Parse(File.ReadAllText(Path.Combine(Root, "Level", level + ".json")))!.AsObject();
        change(json);
        File.WriteAllText(Path.Combine(Root, "Level", (asLevel ?? level) + ".json"), json.ToJsonString());
        ContentFolder.Use(Root);
    }

    /// <summary>The level's child object called <paramref name="name"/>.</summary>
    public static JsonObject Child(JsonObject level, string name) =>
        level["children"]!.AsArray().First(c => (string?)c!["name"] == name)!.AsObject();

    public static void Add(JsonObject level, string json) => level["children"]!.AsArray().Add(JsonNode.Parse(json));

    public void Dispose()
    {
        ContentFolder.Use(Shipped);
        Directory.Delete(Root, true);
    }
}
