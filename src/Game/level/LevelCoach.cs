using BaseFramework;
using Engine;

/// <summary>
/// Meets each new attempt: on the first level, until the player has passed it, a hand shows the cut and a
/// caption says how; elsewhere a piece the player meets for the first time gets its caption. It also counts
/// the time played.
/// </summary>
public class LevelCoach : AttemptWatcher<LevelCoach>
{
    /// <summary>Seconds of play between two saves of the time played.</summary>
    private const float SaveEvery = 30f;

    private float _unsaved;

    protected override void OnAttemptBegin()
    {
        if (ReplayPlayer.watching || BaseLevel.current is not { } level) return;
        if (LevelRun.levelIndex == 0 && LevelProgress.StarsOf(0) == 0 && PlayerData.levelInfo.unlockLevel == 0)
        {
            if (LevelHelp.ShowHint(0) is not null) CaptionDialog.Say("prompt_cut");
            return;
        }
        if (PieceCaptions.ForLevel(level.gameObject) is { } key) CaptionDialog.Say(key);
    }

    protected override void Update()
    {
        if (BaseLevel.current is null || ReplayPlayer.watching) return;
        PlayerData.starInfo.AddPlayTime(Time.unscaledDeltaTime);
        _unsaved += Time.unscaledDeltaTime;
        if (_unsaved < SaveEvery) return;
        _unsaved = 0f;
        PlayerData.starInfo.SavePlayTime();
    }
}
