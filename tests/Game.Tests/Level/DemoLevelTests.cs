/*
 * Plays the shipped demonstration level without a display, once with its recorded solution as
 * input and once with none. Each test builds the stage, shows the level, lets the weight settle
 * and then compares its height after further frames. Together they show that the cuts, and not a
 * weak chain or drifting physics, bring the weight down.
 */
using Engine;
using Fetter;

namespace Game.Tests.Level;

/// <summary>The shipped demonstration level, played headless with its solution.</summary>
public class DemoLevelTests : GameTest
{
    public DemoLevelTests()
    {
        Application.contentPath = Path.Combine(AppContext.BaseDirectory, "content");
        // Cached resources are dropped so that the level is read from the content folder just set.
        Resources.ClearCache();
        BaseLevel.ResetForTests();
    }

    protected override void TearDown() => BaseLevel.ResetForTests();

    [Fact]
    public void Its_solution_cuts_both_chains_and_the_weight_lands_on_the_floor()
    {
        // The solution replaces the input source before the level is shown, so its swipes play as
        // the frames run.
        Input.source = new SolutionInput(LevelSolution.Load("demo_weight")!);
        LevelPlay.BuildStage();
        Assert.True(LevelPlay.Show("demo_weight"));
        Transform weight = GameObject.Find("Weight")!.transform;
        Fetter.Chain[] chains = Engine.Object.FindObjectsOfType<Fetter.Chain>();
        Assert.Equal(2, chains.Length);

        Frames(20);
        float hanging = weight.position.y;
        // No chain may be cut this early, otherwise the hanging height would be measured on a
        // falling weight.
        Assert.All(chains, c => Assert.Equal(0, c.cutTimes));
        var track = new List<string>();
        // Every tenth position is noted, 13 in all, and serves as the failure message if the
        // weight ends up in the wrong place.
        for (int i = 0; i < 130; i++) { Frames(); if (i % 10 == 0) track.Add($"{weight.position.x:F1},{weight.position.y:F1}"); }

        Assert.All(chains, c => Assert.True(c.cutTimes > 0, $"{c.name} was not cut"));
        float floorTop = GameObject.Find("Floor")!.transform.position.y + 0.6f;
        Assert.True(weight.position.y < hanging - 3f, $"the weight stayed at {weight.position.y}");
        // The weight must rest in a band of 1.2 units above the floor's top, which rules out both
        // falling through and getting stuck higher up.
        Assert.True(weight.position.y > floorTop && weight.position.y < floorTop + 1.2f, string.Join(" ", track));
    }

    [Fact]
    public void Without_a_swipe_the_weight_keeps_hanging()
    {
        LevelPlay.BuildStage();
        Assert.True(LevelPlay.Show("demo_weight"));
        Transform weight = GameObject.Find("Weight")!.transform;
        Frames(20);
        float hanging = weight.position.y;
        Frames(100);
        // The margin of 0.3 allows for a gentle swing or stretch, a tenth of the drop the solved
        // level must show.
        Assert.InRange(weight.position.y, hanging - 0.3f, hanging + 0.3f);
    }
}
