using BaseFramework;
using BaseFramework.UI;
using Engine;

/// <summary>
/// Plays a level's stored best run back in the window: it waits for the physics clock to stand where it
/// stood when the run began, builds the level, feeds the recorded pointer frame by frame, and afterwards
/// puts the player's own level back and shows the map again. The back key stops it at any time.
/// </summary>
public class ReplayPlayer : MonoSingleton<ReplayPlayer>
{
    static ReplayPlayer() => ResetRegistry.Register(typeof(ReplayPlayer), () => onStopped = null);

    /// <summary>Frames to wait for the clock's phase; it comes round every few frames.</summary>
    private const int MaxWaitFrames = 12;

    /// <summary>Frames shown after the recorded run has ended, so the win is seen.</summary>
    private const int AfterRunFrames = 45;

    private RunRecording? _run;
    private ReplayInput? _input;
    private Action? _passBefore;
    private int _levelIndex;
    private int _waited;
    private int _endFrame = -1;

    public static bool watching => instance is { _run: not null };

    /// <summary>Raised once the replay has given the level back.</summary>
    public static event Action? onStopped;

    /// <summary>Starts the replay of the level's stored run; false when it has none.</summary>
    public bool Watch(int levelIndex)
    {
        if (_run is not null) return false;
        RunRecording? run = ReplayStore.Load(LevelOrder.GetLevelName(levelIndex));
        if (run is null) return false;
        _run = run;
        _levelIndex = levelIndex;
        _waited = 0;
        _endFrame = -1;
        _input = new ReplayInput(run, Input.source);
        Input.source = _input;
        _passBefore = Escapee.openLevelPass;
        Escapee.openLevelPass = OnReplayWin;
        DialogManager.instance?.GetDialog<MainMenuDialog>()?.SetButtonsInteractable(false);
        DialogManager.instance?.Open<ReplayDialog>();
        return true;
    }

    protected override void Update()
    {
        if (_run is null || _input is null) return;
        if (!_input.started)
        {
            // The run plays the same only from the same phase of the physics clock.
            if (Math.Abs(PlayerLoop.fixedAccumulator - _run.Phase) > 1e-6 && _waited++ < MaxWaitFrames) return;
            BaseLevel.LoadLevel(_levelIndex);
            _input.started = true;
            DialogManager.instance?.GetDialog<MainMenuDialog>()?.ShowStage(_levelIndex);
            return;
        }
        bool over = LevelRun.frame >= _run.FrameCount + AfterRunFrames || (_endFrame >= 0 && LevelRun.frame >= _endFrame);
        if (Input.GetKeyDown(KeyCode.Escape) || over) Stop();
    }

    private void OnReplayWin() => _endFrame = LevelRun.frame + AfterRunFrames;

    /// <summary>Gives the player back his pointer and his level, and opens the map.</summary>
    public void Stop()
    {
        if (_run is null) return;
        _run = null;
        if (Input.source == _input) Input.source = _input?.player;
        _input = null;
        Escapee.openLevelPass = _passBefore ?? Escapee.DefaultOpenLevelPass;
        _passBefore = null;
        DialogManager.instance?.Close<ReplayDialog>();
        DialogManager.instance?.GetDialog<MainMenuDialog>()?.SetButtonsInteractable(true);
        BaseLevel.LoadLevel(PlayerData.levelInfo.currentLevel);
        DialogManager.instance?.GetDialog<MainMenuDialog>()?.Refresth();
        DialogManager.instance?.Open<LevelMapDialog>();
        onStopped?.Invoke();
    }
}
