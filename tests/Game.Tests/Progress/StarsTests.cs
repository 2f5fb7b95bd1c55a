/*
 * Checks how a win is rated and how the rating is kept and shown. The rule is first tested alone
 * on made-up figures, then the store on its own, and last through whole levels played in the
 * booted game. In those, Start must come before WinWithSolution, since Start hooks the event that
 * fills the opened list and also replaces the input source.
 */
using Engine;

namespace Game.Tests.Progress;

/// <summary>Stars for a win against the best plan, kept at their best under keys of their own, shown on the level-passed screen and the map.</summary>
public sealed class StarsTests : ShippedGameTest
{
    /// <summary>
    /// The cases below turn on these figures: up to 2 cuts earns the cut star, and up to frame 180
    /// (120 plus 60 frames, two seconds at 30 a second) the time star.
    /// </summary>
    private static readonly LevelFigures.Level Best = new() { Cuts = 2, WinFrame = 120 };

    [Theory]
    [InlineData(2, 120, 3)]
    [InlineData(2, 180, 3)] // two seconds late is still in time
    [InlineData(2, 181, 2)]
    [InlineData(3, 100, 2)]
    [InlineData(3, 400, 1)]
    [InlineData(1, 90, 3)] // better than the plan
    public void A_win_earns_a_star_and_one_each_for_the_plan_s_cuts_and_time(int cuts, int frame, int stars) =>
        Assert.Equal(stars, StarRule.Rate(cuts, frame, Best));

    [Fact]
    public void Only_better_stars_are_kept_and_they_survive_a_restart_of_the_game()
    {
        StarInfo info = PlayerData.starInfo;
        Assert.True(info.RecordStars("004", 2));
        Assert.False(info.RecordStars("004", 1));
        Assert.True(info.RecordStars("004", 3));
        info.MarkSkipped("009");
        PlayerPrefs.Save();
        // The info variable is not read past this point; the asserts fetch PlayerData.starInfo
        // anew, so the values must come from what was saved.
        ResetRegistry.ResetOnly(ResetRegistry.SharedInstances);

        Assert.Equal(3, PlayerData.starInfo.StarsOf("004"));
        Assert.True(PlayerData.starInfo.IsSkipped("009"));
        Assert.Equal(0, PlayerData.starInfo.StarsOf("005"));
    }

    [Fact]
    public void The_plan_s_own_play_wins_three_stars_shown_on_the_level_passed_screen_and_on_the_map()
    {
        Start("001");
        WinWithSolution("001");

        LevelPassDialog pass = Dialog<LevelPassDialog>();
        Assert.Equal(3, pass.stars!.shown);
        Assert.Equal(3, PlayerData.starInfo.StarsOf("001"));
        Seconds(1.5f);
        Assert.True(pass.mapBtn!.gameObject.activeSelf);

        Click(pass.mapBtn);
        Frames(2);
        LevelMapDialog map = Dialog<LevelMapDialog>();
        LevelMapCell first = map.GetComponentsInChildren<LevelMapCell>().Single(c => c.index == 0);
        Assert.Equal(LevelMark.Cleared, first.mark);
        Assert.Equal(LevelMark.Current, map.GetComponentsInChildren<LevelMapCell>().Single(c => c.index == 1).mark);
        Assert.Contains(map.GetComponentsInChildren<Engine.UI.Text>(), t => t.text.Contains("★ 3/60", StringComparison.Ordinal));
    }

    [Fact]
    public void Extra_cuts_cost_a_star()
    {
        Start("001");
        // The plan's cut, then a second swipe across what is left hanging from the anchor.
        var input = new ScriptedInput();
        Input.source = input;
        LevelSolution.Swipe cut = LevelSolution.Load("001")!.Swipes[0];
        // Idle frames with the pointer up let the level run a little before the first cut.
        for (int i = 0; i < 25; i++) input.Enqueue(Vector2.zero, false);
        input.EnqueueDrag(ScreenOf(cut.From[0], cut.From[1]), ScreenOf(cut.To[0], cut.To[1]), 8);
        // A released frame keeps the two drags apart, so they are two swipes and not one.
        input.Enqueue(Vector2.zero, false);
        input.EnqueueDrag(ScreenOf(cut.From[0], cut.From[1] + 0.35f), ScreenOf(cut.To[0], cut.To[1] + 0.35f), 8);
        RunUntil(() => opened.Contains(nameof(LevelPassDialog)), 12f);

        Assert.Equal(2, LevelRun.cuts);
        Assert.Equal(2, Dialog<LevelPassDialog>().stars!.shown);
    }
}
