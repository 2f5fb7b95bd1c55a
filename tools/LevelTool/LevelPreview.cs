using Engine;

namespace LevelTool;

/// <summary>Renders a level as the player first sees it (a window under a display or Xvfb) and writes a PNG.</summary>
public static class LevelPreview
{
    public static int Render(string contentRoot, string levelName, string outFile)
    {
        var options = new RunOptions { Frames = 3, Screenshot = outFile, DataDir = Path.Combine(Path.GetTempPath(), "unchained-leveltool") };
        return EngineHost.Run(GameHost.Configuration(new GameOptions()), options, () =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>().backgroundColor = new Color(0.2f, 0.2f, 0.22f);
            cam.transform.position = new Vector3(0, 0, -10);
            GameObject? template;
            try { template = FromLayout(contentRoot, levelName) ?? Resources.Load<GameObject>("Level/" + levelName); }
            catch (Exception e) when (e is LayoutException or InvalidDataException) { Debug.LogError(e.Message); Application.Quit(); return; }
            if (template is null) { Debug.LogError($"no level template Level/{levelName}"); Application.Quit(); return; }
            Engine.Object.Instantiate(template);
            // Show the level as built: hold physics so nothing moves before the picture.
            Time.timeScale = 0f;
        });
    }

    /// <summary>The level as its layout bakes it, when it has a layout; null when it has none.</summary>
    private static GameObject? FromLayout(string contentRoot, string levelName)
    {
        string file = LayoutLevels.FileOf(Path.Combine(contentRoot, "Level"), levelName);
        if (!File.Exists(file)) return null;
        string label = $"Level/{levelName}{LayoutFile.Extension}";
        return LevelBaker.Read(LevelBaker.Bake(LayoutLevels.Load(file, label), levelName, label).Json, levelName);
    }
}
