using BaseFramework;
using BaseFramework.UI;
using Engine;

/// <summary>
/// The map's view of the player's progress: each level's mark and stars, the levels of each location in
/// order, and starting any level the player has reached.
/// </summary>
public static class LevelProgress
{
    /// <summary>
    /// A level below the unlocked one was passed even when no stars were stored for it (a save from before
    /// stars); a skipped level without stars shows as skipped.
    /// </summary>
    public static LevelMark MarkOf(int index)
    {
        string name = LevelOrder.GetLevelName(index);
        StarInfo stars = PlayerData.starInfo;
        int unlocked = PlayerData.levelInfo.unlockLevel;
        if (stars.StarsOf(name) > 0) return LevelMark.Cleared;
        if (stars.IsSkipped(name)) return LevelMark.Skipped;
        if (index < unlocked) return LevelMark.Cleared;
        return index == unlocked ? LevelMark.Current : LevelMark.Locked;
    }

    /// <summary>The order's length as the save last saw it.</summary>
    public const string OrderLengthKey = "OrderLength";

    /// <summary>Saves from before the length was kept came from the order of sixty levels.</summary>
    public const int FirstKeptOrderLength = 60;

    /// <summary>
    /// Brings a save made under a shorter order up to date. Levels are only ever added at the order's end, so
    /// every stored index still names the row it did; but the last level of the game keeps the unlocked index
    /// on itself once passed, so a player who had finished the shorter order would sit on a level he has
    /// passed. He goes on to the first new level. Returns the index now unlocked.
    /// </summary>
    public static int CatchUp()
    {
        LevelInfo info = PlayerData.levelInfo;
        int count = LevelOrder.levelCount;
        int before = PlayerPrefs.GetInt(OrderLengthKey, FirstKeptOrderLength);
        if (before > 0 && before < count && info.unlockLevel == before - 1 && StarsOf(before - 1) > 0)
        {
            Log.I("LevelProgress", "the order has grown from {0} to {1} levels since the save: level {2} is next", before, count, before + 1);
            info.unlockLevel = before;
            info.currentLevel = before;
        }
        if (before != count && count > 0) PlayerPrefs.SetInt(OrderLengthKey, count);
        return info.unlockLevel;
    }

    public static bool CanPlay(int index) => index >= 0 && index < LevelOrder.levelCount && MarkOf(index) != LevelMark.Locked;

    public static int StarsOf(int index) => PlayerData.starInfo.StarsOf(LevelOrder.GetLevelName(index));

    /// <summary>The locations in the order they first appear, each with its level indices.</summary>
    public static List<(Location location, List<int> levels)> Pages()
    {
        var pages = new List<(Location, List<int>)>();
        for (int i = 0; i < LevelOrder.levelCount; i++)
        {
            Location at = LevelLocation.Of(i);
            if (pages.Count == 0 || pages[^1].Item1 != at) pages.Add((at, new List<int>()));
            pages[^1].Item2.Add(i);
        }
        return pages;
    }

    public static int StarsIn(IEnumerable<int> levels) => levels.Sum(StarsOf);

    public static int TotalStars => StarsIn(Enumerable.Range(0, LevelOrder.levelCount));

    public static int MaxStars => LevelOrder.levelCount * StarRule.MaxStars;

    /// <summary>Puts the level on screen as the one being played, under the menu.</summary>
    public static void Play(int index)
    {
        if (!CanPlay(index)) return;
        PlayerData.levelInfo.currentLevel = index;
        BaseLevel.LoadLevel(index);
        DialogManager.instance?.GetDialog<MainMenuDialog>()?.Refresth();
    }

    /// <summary>The table key of a location's name.</summary>
    public static string NameKey(Location location) => "location_" + location.ToString().ToLowerInvariant();
}
