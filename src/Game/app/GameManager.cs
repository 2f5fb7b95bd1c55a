using System.Collections;
using BaseFramework;
using BaseFramework.UI;
using Engine;
using Platform.Sdk;
using Platform.Sdk.Attribution;
using Platform.Sdk.Social;

/// <summary>
/// The application's root: fixes the frame pacing, prepares the services, preloads the player's level,
/// switches to the level scene, builds the level there and opens the main menu. It lives for the whole run.
/// </summary>
public class GameManager : MonoSingleton<GameManager>
{
    static GameManager() => ResetRegistry.Register(typeof(GameManager), () => debug = false);

    internal const string LevelScene = "Level";
    private const string CopywritingPath = "Copywriting/copywriting";
    private const string AttributionCallbackSetting = "ATTRIBUTION_CALLBACK_OBJECT";
    private const string DefaultAttributionCallbackObject = "AttributionCallbacks";

    /// <summary>The diagnostics switch of the build: the level list, verbose logs and the engine log.</summary>
    public static bool debug;

    /// <summary>Run once the social SDK is ready, then forgotten; later subscribers are not run.</summary>
    public event Action? onSocialInitialized;

    private sealed class LoadingState
    {
        public int levelIndex;
    }

    protected override void Start()
    {
        QualitySettings.vSyncCount = 0;
        Application.targetFrameRate = 30;
        _ = SaveNotice.instance;
        _ = RunRecorder.instance;
        _ = LevelCoach.instance;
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
            // A stored level that cannot be loaded gives way to the next one; the title must follow it.
            if (PlayerData.levelInfo.currentLevel != state.levelIndex)
                DialogManager.instance!.GetDialog<MainMenuDialog>()?.Refresth();
        }).Execute();
        DialogManager.instance!.Open<MainMenuDialog>();
        // The first screen is up; from here on every frame is paced.
        Application.isLoading = false;
    }

    public void StartInit()
    {
        // The network-time step tells a diagnostics build by the engine's log switch, so the switch must
        // be the build's before that step, not only from the log-level step on.
        Debug.logEnabled = debug;
        GameAdManager.Init(Const.Account.AD_MEDIATION_ID, debug);
        TimeUtil.FetchNetTime(PlayerData.timeInfo.UndateNetTime, null);
        PlayerData.timeInfo.UpdateLoginTime();
        PlayerData.versionInfo.UpdateAppVersion();
        InitCopywriting();
        Sfx.ApplySettings();
        LevelOrder.Init();
        // A save from before the order grew may rest on its last level, passed: it goes on to the first new one.
        LevelProgress.CatchUp();
        Log.logLevel = debug ? Log.LogLevel.Verbose : Log.LogLevel.Assert;
        Debug.logEnabled = debug;
        if (debug) DebugInfo.instance!.isShowFPS = true;
        InitAttribution();
        InitSocial();
        InitCrashReporting();
    }

    public void InitCopywriting()
    {
        TextAsset? table = Resources.Load<TextAsset>(CopywritingPath);
        Localization.Init(table?.text, LanguageUtil.GetLanguage());
    }

    public void InitAttribution()
    {
        IAttribution attribution = Sdks.attribution;
        string key = Const.Account.ATTRIBUTION_KEY;
        string callbackObject = BuildSettings.Get(AttributionCallbackSetting);
        if (callbackObject.Length == 0) callbackObject = DefaultAttributionCallbackObject;
        attribution.SetDevKey(key);
        attribution.SetAppId(Application.identifier);
        attribution.Init(key, callbackObject);
        var receiver = new GameObject(callbackObject);
        receiver.AddComponent<AttributionCallbacks>();
        DontDestroyOnLoad(receiver);
    }

    public void InitSocial()
    {
        ISocialSdk social = Sdks.social;
        if (social.IsInitialized)
        {
            OnSocialReady();
            return;
        }
        // The SDK may answer on a thread of its own; the subscribers are game code and run on the main thread.
        social.Init(() => Loom.QueueOnMainThread(OnSocialReady));
    }

    private void OnSocialReady()
    {
        Sdks.social.ActivateApp();
        Action? subscribers = onSocialInitialized;
        onSocialInitialized = null;
        subscribers?.Invoke();
    }

    public void InitCrashReporting()
    {
        Sdks.crash.Init(Const.Account.CRASH_REPORT_ANDROID);
        Sdks.crash.SetDebugMode(debug);
        Sdks.crash.EnableExceptionHandler();
    }

    /// <summary>Going to the background and coming back reach the ad SDK as they are.</summary>
    protected override void OnApplicationPause(bool isPaused) => Sdks.ads.OnApplicationPause(isPaused);
}
