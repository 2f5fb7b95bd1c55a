using Engine;

namespace Game.Tests;

/// <summary>
/// A throw-away content folder for one test: the game's own screens, scenes and texts copied in, plus
/// whatever levels and tables the test writes. Resources read from it while the test runs.
/// </summary>
public sealed class TestContent : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _previous = Application.contentPath;

    public TestContent(bool withGameContent = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "unchained-tests", "content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        if (withGameContent)
            foreach (string folder in (string[])["Dialog", "Scenes", "Copywriting"])
                CopyFolder(Path.Combine(Shipped, folder), Path.Combine(Root, folder));
        if (withGameContent) File.Copy(Path.Combine(Shipped, "ScreenSetting.json"), Path.Combine(Root, "ScreenSetting.json"));
        Application.contentPath = Root;
        Resources.ClearCache();
    }

    public string Root { get; }

    public string Write(string relativePath, string text)
    {
        string file = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>A level order of <paramref name="count"/> levels, every one the smallest level there is: a root with BaseLevel.</summary>
    public void Levels(int count, Func<int, string>? nameOf = null)
    {
        var lines = new List<string> { "level,name" };
        for (int i = 1; i <= count; i++) lines.Add($"{i},{nameOf?.Invoke(i - 1) ?? "tiny"}");
        Write("Config/LevelOrder.csv", string.Join("\n", lines) + "\n");
        Write("Level/tiny.json", """{ "name": "tiny", "components": [ { "type": "BaseLevel" } ] }""");
        LevelOrder.Init();
    }

    private static void CopyFolder(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }

    public void Dispose()
    {
        Application.contentPath = _previous;
        Resources.ClearCache();
        try { Directory.Delete(Root, true); } catch (IOException) { /* cleaned with the temp folder */ }
    }
}
