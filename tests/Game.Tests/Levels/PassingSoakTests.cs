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
        for (int i = 0; i < 10; i++) PassOne();
        int tasksAfterTen = CoroutineTaskManager.instance!.taskCount;
        int aliveAfterTen = StillAlive();
        for (int i = 0; i < 40; i++) PassOne();

        Assert.Equal(tasksAfterTen, CoroutineTaskManager.instance!.taskCount);
        Assert.Equal(aliveAfterTen, StillAlive());
        // The level just passed and its screen may wait for the next pointer move or frame; no older one may stay.
        Assert.True(aliveAfterTen <= 2, $"{aliveAfterTen} of the passed levels and closed screens are still held");
    }
}
