using System.Collections;
using BaseFramework;
using BaseFramework.UI;
using Engine;

/// <summary>
/// The application's root: fixes the frame pacing, prepares the services, preloads the player's level,
/// switches to the level scene, builds the level there and opens the main menu. It lives for the whole run.
/// </summary>
public class GameManager : MonoSingleton<GameManager>
{
    private const string LevelScene = "Level";
    private const string CopywritingPath = "Copywriting/copywriting";

    /// <summary>The diagnostics switch of the build: the level list, verbose logs and the engine log.</summary>
    public static bool debug;

    private sealed class LoadingState
    {
        public int levelIndex;
    }

    protected override void Start()
    {
        QualitySettings.vSyncCount = 0;
        Application.targetFrameRate = 30;
        _ = SaveNotice.instance;
        StartCoroutine(Loading());
    }

    private IEnumerator Loading()
    {
        var state = new LoadingState();
        yield return null;

        StartInit();
        if (LevelOrder.levelCount == 0)
        {
            // Without a level there is nothing to play: say which file is at fault instead of a blank window.
            ContentErrorScreen.Show(LevelOrder.File, "has no level the game can use.", LevelOrder.problems);
            yield break;
        }
        state.levelIndex = PlayerData.levelInfo.currentLevel;
        yield return BaseLevel.LoadLevelPrefabAsync(state.levelIndex);

        SceneHelper.instance!.LoadScene(LevelScene, 0f, null, () => OnLevelSceneReady(state));
    }

    private void OnLevelSceneReady(LoadingState state)
    {
        // The menu goes up first; the level appears behind it a moment later.
        this.Delay(0.1f).Do(() =>
        {
            BaseLevel.LoadLevel(state.levelIndex);
            // A stored level without a template falls back to the first one; the title must follow it.
            if (PlayerData.levelInfo.currentLevel != state.levelIndex)
                DialogManager.instance!.GetDialog<MainMenuDialog>()?.Refresth();
        }).Execute();
        DialogManager.instance!.Open<MainMenuDialog>();
    }

    public void StartInit()
    {
        TimeUtil.FetchNetTime(PlayerData.timeInfo.UndateNetTime, null);
        PlayerData.timeInfo.UpdateLoginTime();
        PlayerData.versionInfo.UpdateAppVersion();
        InitCopywriting();
        LevelOrder.Init();
        Log.logLevel = debug ? Log.LogLevel.Verbose : Log.LogLevel.Assert;
        Debug.logEnabled = debug;
    }

    public void InitCopywriting()
    {
        TextAsset? table = Resources.Load<TextAsset>(CopywritingPath);
        Localization.Init(table?.text, LanguageUtil.GetLanguage());
    }
}
