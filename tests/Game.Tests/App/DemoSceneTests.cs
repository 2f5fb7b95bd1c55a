using Engine;

namespace Game.Tests.App;

/// <summary>Every scene behind --demo builds headless and runs a few seconds without an error.</summary>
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
        Frames(45);

        // The escapee's death is logged at error level on purpose; anything else is a fault.
        Assert.Empty(logs.engine.Where(l => l.type is LogType.Error or LogType.Exception or LogType.Assert && !l.text.EndsWith("[Escapee] Dead", StringComparison.Ordinal)).Select(l => l.text).ToList());
        Assert.False(Application.IsQuitRequested);
        Assert.NotEmpty(Engine.Object.FindObjectsOfType<Transform>());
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
