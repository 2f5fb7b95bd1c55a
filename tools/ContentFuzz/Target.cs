namespace ContentFuzz;

/// <summary>One file the run damages: where it lives (the game's content folder or the data folder) and its kind.</summary>
internal sealed record Target(string Kind, string RelativePath, bool InData)
{
    /// <summary>Every file the game reads, by kind: the shipped content and the player's own files.</summary>
    public static List<Target> All(string content)
    {
        var all = new List<Target>();
        void Add(string kind, string folder, string pattern, Func<string, bool>? keep = null)
        {
            string dir = Path.Combine(content, folder);
            if (!Directory.Exists(dir)) return;
            foreach (string f in Directory.GetFiles(dir, pattern).Order(StringComparer.Ordinal))
                if (keep is null || keep(f)) all.Add(new Target(kind, Path.Combine(folder, Path.GetFileName(f)), false));
        }
        Add("level", "Level", "*.json", f => !f.EndsWith(".solution.json", StringComparison.Ordinal) && !f.EndsWith(".layout.json", StringComparison.Ordinal));
        Add("solution", "Level", "*.solution.json");
        Add("prefab", "Prefabs", "*.json");
        Add("dialog", "Dialog", "*.json");
        Add("scene", "Scenes", "*.json");
        Add("art", "Art", "*.json");
        Add("font", "Fonts", "*.ttf");
        Add("sound", "Audio", "*.wav");
        Add("table", "Config", "*.csv");
        Add("table", "Copywriting", "*.csv");
        Add("settings", "Config", "settings.json");
        all.Add(new Target("settings", "ScreenSetting.json", false));
        all.Add(new Target("window.json", "window.json", true));
        all.Add(new Target("prefs.json", "prefs.json", true));
        return all;
    }
}
