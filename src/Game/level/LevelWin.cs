using BaseFramework;
using Engine;

/// <summary>What a win earns: the stars against the best plan, kept when they are the level's best, and the run as its replay.</summary>
public static class LevelWin
{
    /// <summary>The stars of the last win and whether they beat the level's stored best.</summary>
    public static (int stars, bool best) last { get; private set; }

    static LevelWin() => ResetRegistry.Register(typeof(LevelWin), () => last = default);

    /// <summary>Rates and keeps the win of the level on screen; call once per win, before the progress moves on.</summary>
    public static (int stars, bool best) Record()
    {
        int index = LevelRun.levelIndex;
        if (index < 0) return last = (0, false);
        string name = LevelOrder.GetLevelName(index);
        int frame = LevelRun.frame;
        int stars = StarRule.Rate(LevelRun.cuts, frame, LevelFigures.Of(name));
        bool best = PlayerData.starInfo.RecordStars(name, stars);
        if (RunRecorder.instance?.Finish(stars, LevelRun.cuts, frame) is { } run) ReplayStore.Offer(run);
        PlayerData.starInfo.SavePlayTime();
        return last = (stars, best);
    }
}
