using BaseFramework;
using BaseFramework.UI;
using Engine;

namespace Game.Tests.Levels;

/// <summary>
/// Level after level passed the way a player passes them (the win, the level-passed screen, continue):
/// nothing of a passed level or of a closed screen may stay behind.
/// </summary>
public sealed class PassingSoakTests : GameTest
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _previousContent = Application.contentPath;
    private readonly List<WeakReference> _gone = new();

    public PassingSoakTests()
    {
        Application.contentPath = Content;
        Resources.ClearCache();
        BaseLevel.ResetForTests();
        GameManager.debug = false;
        Input.source = new ScriptedInput();
    }

    protected override void TearDown()
    {
        BaseLevel.ResetForTests();
        Application.contentPath = _previousContent;
        Resources.ClearCache();
    }

    private static void Boot()
    {
        PlayerPrefs.SetInt("UnlockLevel", 0);
        SceneManager.LoadScene("Boot");
        for (int i = 0; i < 300 && BaseLevel.current is null; i++) Frames(1);
        Assert.NotNull(BaseLevel.current);
    }

    /// <summary>Wins the level on screen, waits for the second page, continues, and lets the next level settle.</summary>
    private void PassOne()
    {
        BaseLevel level = BaseLevel.current!;
        _gone.Add(new WeakReference(level));
        level.GetComponentInChildren<Escapee>()!.OnWin();
        LevelPassDialog dialog = DialogManager.instance!.GetDialog<LevelPassDialog>()!;
        _gone.Add(new WeakReference(dialog));
        Frames(40);
        dialog.OnContinueClick();
        Frames(15);
    }

    private int StillAlive()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return _gone.Count(w => w.IsAlive);
    }

    [Fact]
    public void Passed_levels_and_closed_screens_are_let_go()
    {
        Boot();
        // Whole rounds of the level order, so that both counts are taken on the same level.
        int round = LevelOrder.levelCount;
        for (int i = 0; i < round; i++) PassOne();
        int tasksAfterARound = CoroutineTaskManager.instance!.taskCount;
        int aliveAfterARound = StillAlive();
        for (int i = 0; i < 3 * round; i++) PassOne();

        Assert.Equal(tasksAfterARound, CoroutineTaskManager.instance!.taskCount);
        Assert.Equal(aliveAfterARound, StillAlive());
        // The last few may wait for the next sweep, pointer move or frame; what matters is that the count stays put.
        Assert.True(aliveAfterARound <= 6, $"{aliveAfterARound} of the passed levels and closed screens are still held");
    }
}
