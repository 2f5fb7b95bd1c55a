using BaseFramework;
using BaseFramework.UI;
using Engine;

/// <summary>The ending as a player reaches it: the last level under the menu, the map, and the ending over both.</summary>
internal static class EndingDemo
{
    public static void Build()
    {
        LevelPlay.BuildStage();
        Localization.Init(Resources.Load<TextAsset>("Copywriting/copywriting")?.text, LanguageUtil.GetLanguage());
        LevelOrder.Init();
        if (LevelOrder.levelCount == 0) return;
        int last = LevelOrder.levelCount - 1;
        PlayerData.levelInfo.currentLevel = last;
        BaseLevel.LoadLevel(last);
        DialogManager.instance!.Open<MainMenuDialog>();
        EndingDialog.ShowOverMap();
    }
}
