using BaseFramework.UI;
using Engine;

/// <summary>
/// What the first screen needs, read and parsed on worker threads while the window opens (which keeps the main
/// thread waiting on the display for a tenth of a second or so): the level scene, the main menu and the level the
/// player stands at. The loads of the start-up then find them read.
/// </summary>
internal static class StartupWarmUp
{
    public static void Begin()
    {
        SceneManager.Prefetch(GameManager.LevelScene);
        Resources.Prefetch(DialogManager.DialogFolder + nameof(MainMenuDialog), typeof(GameObject));
        // The boot reads the order again and reports what is wrong with it.
        LevelOrder.Init(report: false);
        if (LevelOrder.levelCount > 0)
            Resources.Prefetch(BaseLevel.LevelFolder + LevelOrder.GetLevelName(PlayerPrefs.GetInt(LevelInfo.UNLOCK_LEVEL, 0)), typeof(GameObject));
    }
}
