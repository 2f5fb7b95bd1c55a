using Engine;

namespace Game.Tests.App;

/// <summary>Every scene behind --demo builds headless and runs without an error past its own ending (a win, a death).</summary>
public sealed class DemoSceneTests : GameTest
{
    public DemoSceneTests()
    {
        Application.contentPath = Path.Combine(AppContext.BaseDirectory, "content");
        Resources.ClearCache();
        BaseLevel.ResetForTests();
    }

    protected override void TearDown() => BaseLevel.ResetForTests();

    public static TheoryData<string> Scenes() => new(Demos.All);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_demo_builds_and_runs_without_an_error(string name)
    {
        Demos.Build(name);
        Seconds(10);

        // The escapee's death is logged at error level on purpose; anything else is a fault.
        Assert.Empty(logs.engine.Where(l => l.type is LogType.Error or LogType.Exception or LogType.Assert && !l.text.EndsWith("[Escapee] Dead", StringComparison.Ordinal)).Select(l => l.text).ToList());
        Assert.False(Application.IsQuitRequested);
        Assert.NotEmpty(Engine.Object.FindObjectsOfType<Transform>());
    }

    [Theory]
    [InlineData("escapee:win", 1)]
    [InlineData("escapee:play", 1)]
    [InlineData("escapee:dead", 0)]
    public void An_escapee_demo_that_ends_goes_on_as_the_game_does(string name, int levelAfter)
    {
        Demos.Build(name);
        BaseLevel? stage = BaseLevel.current;
        Assert.NotNull(stage);
        Seconds(10);

        // A win builds the next level in the stage's place; a death restarts the level the stage stood for.
        Assert.False(stage.IsAlive());
        Assert.True(BaseLevel.current.IsAlive());
        Assert.Equal(levelAfter, BaseLevel.current.levelIndex);
    }

    [Fact]
    public void An_unknown_demo_is_reported_with_the_list_and_ends_the_run()
    {
        Demos.Build("fireworks");

        (LogType _, string text) = Assert.Single(logs.engine, l => l.type == LogType.Error);
        Assert.Contains("fireworks", text, StringComparison.Ordinal);
        Assert.Contains(Demos.List, text, StringComparison.Ordinal);
        Assert.True(Application.IsQuitRequested);
        Application.ResetQuit();
    }

    [Fact]
    public void The_usage_text_names_every_demo()
    {
        string usage = RunOptions.Usage(GameHost.Configuration(new GameOptions()));
        foreach (string name in Demos.All)
        {
            string scene = name.Split(':')[0];
            string variant = name.Contains(':') ? name.Split(':')[1] : "";
            Assert.Contains(scene, usage, StringComparison.Ordinal);
            if (variant.Length > 0) Assert.Contains(variant.StartsWith("cloth", StringComparison.Ordinal) && variant != "clothes" ? "clothN" : variant, usage, StringComparison.Ordinal);
        }
    }
}
