/*
 * Keeps the stored figures of the levels in step with the levels themselves. For each level in the
 * order it reads the shipped figures, lets FiguresCommand.Measure play the level's plan and
 * compares the two. The input source, the level-pass hook and the content folder are static, so
 * TearDown puts them back after a play.
 */
using Engine;
using Game.Tests.Levels;
using LevelTool;

namespace Game.Tests.Tools;

/// <summary>The shipped level figures, which stars and hints are measured against, are what a play of each level's plan gives.</summary>
public class FiguresTests : GameTest
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");

    public FiguresTests() => ContentFolder.Use(Shipped);

    protected override void TearDown()
    {
        Input.source = null;
        Escapee.openLevelPass = Escapee.DefaultOpenLevelPass;
        BaseLevel.ResetForTests();
        ContentFolder.Use(Shipped);
    }

    [Theory]
    [MemberData(nameof(ShippedLevelTests.OrderedLevels), MemberType = typeof(ShippedLevelTests))]
    public void The_figures_of_every_ordered_level_match_a_play_of_its_plan(int index, string name)
    {
        LevelFigures.Level? shipped = LevelFigures.Of(name);
        Assert.True(shipped is not null, $"level {index + 1} ({name}) has no figures: run LevelTool figures");

        // Measure returns null when it has no figures to give, and the reason in why becomes the
        // failure message.
        LevelFigures.Level played = FiguresCommand.Measure(name, out string? why) ?? throw new Xunit.Sdk.XunitException($"{name} {why}");

        // All numbers must match exactly. The chains of all swipes are joined into one list first,
        // so their order counts, but not which swipe each belongs to.
        Assert.True((shipped.Cuts, shipped.WinFrame) == (played.Cuts, played.WinFrame) && shipped.SwipeChains.SelectMany(c => c).SequenceEqual(played.SwipeChains.SelectMany(c => c))
            && shipped.SwipeCutFrames.SequenceEqual(played.SwipeCutFrames), $"{name}: the figures are out of date (run LevelTool figures)");
    }
}
