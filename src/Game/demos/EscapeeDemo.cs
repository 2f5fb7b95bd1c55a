using System.Globalization;
using Engine;

/// <summary>
/// The escapee showcase behind <c>--demo escapee[:variant]</c>: hanging (default), "run", "win", "dead",
/// "clothN" (hanging in cloth N), "clothes" (all eight), "play" (the chains are cut for him).
/// </summary>
internal static class EscapeeDemo
{
    public static void Build(string variant)
    {
        var cam = new GameObject("Main Camera") { tag = Const.Tag.MainCamera };
        cam.AddComponent<Camera>().orthographicSize = 6.67f;
        cam.transform.position = new Vector3(0, 0, -10);

        int cloth = 0;
        if (variant.StartsWith("cloth", StringComparison.Ordinal) && variant != "clothes")
        {
            if (!int.TryParse(variant.AsSpan(5), out cloth) || cloth < 0 || cloth >= Const.Value.CLOTH_COUNT)
            {
                Debug.LogError($"Unknown cloth in '{variant}'; clothes are 0 to {Const.Value.CLOTH_COUNT - 1}");
                cloth = 0;
            }
            variant = "escape";
        }
        PlayerData.levelInfo.currentCloth = cloth;

        var level = new GameObject("DemoLevel");
        level.SetActive(false);
        StageLayout stage = level.AddComponent<StageLayout>();
        stage.layout = variant switch { "" or "hang" or "play" => "escape", _ => variant };
        level.SetActive(true);
        // The stage stands in for the first level, so a win or a death goes on as the game does.
        LevelOrder.Init();
        PlayerData.levelInfo.currentLevel = 0;
        BaseLevel.Adopt(level.AddComponent<BaseLevel>(), 0);
        if (variant == "clothes")
        {
            foreach (EscapeeCloth dress in level.GetComponentsInChildren<EscapeeCloth>())
            {
                int n = int.Parse(dress.name.AsSpan("Escapee_cloth".Length), CultureInfo.InvariantCulture);
                dress.enabled = false; // keep each in its own cloth, not the worn one
                dress.OnClothChange(n);
            }
        }
        if (variant == "play") level.AddComponent<DemoCutter>();
    }

    /// <summary>Cuts every chain of the stage once, half a second in.</summary>
    private sealed class DemoCutter : MonoBehaviour
    {
        protected override void Update()
        {
            if (Time.time < 0.5f) return;
            foreach (Fetter.Chain chain in GetComponentsInChildren<Fetter.Chain>())
                if (chain.links.Count > 2 && chain.links[2].obj is { } link && link.IsAlive()) Fetter.Chain.CutMe(link);
            enabled = false;
        }
    }
}
