using ADBridge;
using BaseFramework;
using BaseFramework.UI;
using Engine;
using Fetter;

/// <summary>
/// Help for a stuck player: a hint shows the next cut of the best plan (the first few free, then each for a
/// rewarded video), and after a few deaths on one level the level can be skipped for a video.
/// </summary>
public static class LevelHelp
{
    public const int FreeHints = 3;
    public const int DeathsBeforeSkip = 3;

    /// <summary>Whether the next hint needs a video.</summary>
    public static bool hintCostsVideo => PlayerData.starInfo.hintsUsed >= FreeHints;

    public static bool canSkip => LevelRun.deathsInARow >= DeathsBeforeSkip && LevelRun.levelIndex >= 0 && !ReplayPlayer.watching;

    /// <summary>Keeps the hint button's label on how the next hint is paid.</summary>
    public static void LabelHint(LocalizotionText label)
    {
        string key = hintCostsVideo ? "menu_hint_video" : "menu_hint";
        if (label.key == key) return;
        label.key = key;
        label.Refresh();
    }

    /// <summary>The step of the plan from where the player is; null when the level has no plan.</summary>
    public static HintPlan? Step()
    {
        if (BaseLevel.current is not { } level || LevelRun.levelIndex < 0) return null;
        LevelFigures.Level? plan = LevelFigures.Of(LevelOrder.GetLevelName(LevelRun.levelIndex));
        if (plan is null) return null;
        List<Chain> chains = level.GetComponentsInChildren<Chain>(true).ToList();
        var cut = LevelRun.cutChains.Select(c => chains.IndexOf(c)).Where(i => i >= 0).ToList();
        return HintPlan.Next(plan, cut);
    }

    public static void AskHint()
    {
        if (ReplayPlayer.watching) return;
        if (Step() is not { } s)
        {
            CaptionDialog.Say("hint_unavailable");
            return;
        }
        if (s.done)
        {
            CaptionDialog.Say("hint_none");
            return;
        }
        if (s.restart)
        {
            CaptionDialog.Say("hint_restart");
            return;
        }
        if (!hintCostsVideo)
        {
            if (ShowHint(s.swipe) is not null) PlayerData.starInfo.UseHint();
            return;
        }
        int level = LevelRun.levelIndex;
        bool shown = GameAdManager.ShowAD(GameAdID.Reward, new RewardADNotify
        {
            onAdReward = () =>
            {
                if (LevelRun.levelIndex != level || Step() is not { restart: false, done: false } now) return;
                if (ShowHint(now.swipe) is not null) PlayerData.starInfo.UseHint();
            },
        });
        if (!shown) CaptionDialog.Say("ad_not_ready");
    }

    /// <summary>The ghost hand for swipe <paramref name="swipe"/> of the level's shipped plan.</summary>
    public static HintHand? ShowHint(int swipe)
    {
        LevelSolution? solution = LevelSolution.Load(LevelOrder.GetLevelName(LevelRun.levelIndex));
        if (solution is null || swipe < 0 || swipe >= solution.Swipes.Count) return null;
        LevelFigures.Level? plan = LevelFigures.Of(LevelOrder.GetLevelName(LevelRun.levelIndex));
        int cross = HintPlan.CrossFrame(solution, plan, swipe, LevelRun.lastCutFrame, LevelRun.frame);
        return HintHand.Show(solution.Swipes[swipe], cross);
    }

    public static void AskSkip()
    {
        if (!canSkip) return;
        int level = LevelRun.levelIndex;
        bool shown = GameAdManager.ShowAD(GameAdID.Reward, new RewardADNotify
        {
            onAdReward = () => { if (LevelRun.levelIndex == level) Skip(level); },
        });
        if (!shown) CaptionDialog.Say("ad_not_ready");
    }

    /// <summary>Marks the level skipped and goes on to the next one, or to the ending after the last.</summary>
    public static void Skip(int level)
    {
        PlayerData.starInfo.MarkSkipped(LevelOrder.GetLevelName(level));
        LevelInfo info = PlayerData.levelInfo;
        int next = level + 1;
        if (next >= LevelOrder.levelCount)
        {
            EndingDialog.ShowOverMap();
            return;
        }
        info.currentLevel = next;
        info.unlockLevel = Math.Max(info.unlockLevel, next);
        BaseLevel.LoadLevel(next);
        DialogManager.instance?.GetDialog<MainMenuDialog>()?.Refresth();
    }
}
