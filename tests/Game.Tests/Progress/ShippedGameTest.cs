using BaseFramework.UI;
using Engine;
using Game.Tests.Ads;
using Platform.Sdk;

namespace Game.Tests.Progress;

/// <summary>The real game over the shipped content, booted at a level, with a test's own ad service and pointer.</summary>
public abstract class ShippedGameTest : GameTest
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _previousContent = Application.contentPath;
    internal readonly FakeAdMediation ads = new();
    protected readonly List<string> opened = new();

    protected ShippedGameTest()
    {
        Application.contentPath = Content;
        Resources.ClearCache();
        BaseLevel.ResetForTests();
        GameManager.debug = false;
        Sdks.ads = ads;
    }

    protected override void TearDown()
    {
        Input.source = null;
        Escapee.openLevelPass = Escapee.DefaultOpenLevelPass;
        BaseLevel.ResetForTests();
        Application.contentPath = _previousContent;
        Resources.ClearCache();
    }

    protected static int IndexOf(string level)
    {
        LevelOrder.Init();
        return LevelOrder.IndexOf(level);
    }

    /// <summary>Boots at the level and runs until it is built; dialogs opened from then on are listed in <see cref="opened"/>.</summary>
    protected BaseLevel Start(string level, IInputSource? input = null)
    {
        BaseLevel built = BootAt(IndexOf(level)) ?? throw new Xunit.Sdk.XunitException($"{level} was never built");
        DialogManager.instance!.onDialogOpen += d => opened.Add(d.GetType().Name);
        Input.source = input;
        return built;
    }

    /// <summary>Plays the level's shipped solution from its first frame until the level-passed screen opens.</summary>
    protected void WinWithSolution(string level, float seconds = 15f)
    {
        Input.source = new SolutionInput(LevelSolution.Load(level)!);
        RunUntil(() => opened.Contains(nameof(LevelPassDialog)), seconds);
    }

    protected static void RunUntil(Func<bool> done, float seconds)
    {
        for (int f = 0; f < seconds * 30 && !done(); f++) Frames(1);
        Assert.True(done(), "it did not happen in time");
    }

    protected static T Dialog<T>() where T : BaseFramework.UI.Dialog =>
        DialogManager.instance!.GetDialog<T>() ?? throw new Xunit.Sdk.XunitException(typeof(T).Name + " is not open");

    protected static Vector2 ScreenOf(float x, float y) => (Vector2)Camera.main!.WorldToScreenPoint(new Vector3(x, y, 0f));

    /// <summary>Watches a rewarded video to the end.</summary>
    protected void WatchVideo()
    {
        ads.Opened();
        ads.Rewarded();
        ads.Closed();
        Frames(1);
    }

    protected static void Click(Engine.UI.Button button) => button.onClick.Invoke();
}
