/*
 * Checks HintPlan.Next as a plain table first, then plays shipped levels to see the same decisions
 * on screen. Those tests start a level through the base class, ask with LevelHelp.AskHint and step
 * frames by hand, reading the result from the HintHand in the scene, the open dialog and the
 * counters in PlayerData.starInfo. Input and ads are scripted, so a hint's frame and a video's end
 * are under the test's control.
 */
using BaseFramework.UI;
using Engine;
using Fetter;

namespace Game.Tests.Progress;

/// <summary>Hints from the best plan (three free, then a video each) and skipping a level after three deaths.</summary>
public sealed class HelpTests : ShippedGameTest
{
    /// <summary>
    /// Four chains in three swipes: swipe 0 cuts chain 0, swipe 1 cuts chains 1 and 2 together,
    /// swipe 2 cuts chain 3.
    /// </summary>
    private static readonly LevelFigures.Level Plan = new() { SwipeChains = [[0], [1, 2], [3]] };

    /// <summary>
    /// A swipe counts as made once all its chains are cut, in whatever order: "0 2 1" completes
    /// swipes 0 and 1, so swipe 2 is next. "0 3" has cut a chain of swipe 2 while swipe 1 is still
    /// open, which no further swipe can mend. A swipe of -1 goes with both restart and done.
    /// </summary>
    [Theory]
    [InlineData("", 0, false, false)]
    [InlineData("0", 1, false, false)]
    [InlineData("0 1", 1, false, false)] // half of a swipe across two chains: that swipe again
    [InlineData("0 2 1", 2, false, false)]
    [InlineData("0 1 2 3", -1, false, true)]
    [InlineData("3", -1, true, false)] // ahead of the plan: only a restart helps
    [InlineData("0 3", -1, true, false)]
    public void The_next_hint_follows_the_plan_from_the_chains_already_cut(string cut, int swipe, bool restart, bool done)
    {
        int[] chains = cut.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        Assert.Equal(new HintPlan(swipe, restart, done), HintPlan.Next(Plan, chains));
    }

    [Fact]
    public void The_ghost_hand_crosses_the_plan_s_link_at_the_plan_s_moment_and_a_drag_along_it_wins()
    {
        Start("002");
        var input = new ScriptedInput();
        Input.source = input;
        LevelHelp.AskHint();
        HintHand hand = Engine.Object.FindObjectOfType<HintHand>()!;
        LevelSolution plan = LevelSolution.Load("002")!;
        // The plan's time is scaled by 30 and rounded, and one is added: an At of 2 means frame
        // 61.
        Assert.Equal(1 + (int)MathF.Round(plan.Swipes[0].At * 30f), hand.crossFrame);
        Assert.Equal(1, PlayerData.starInfo.hintsUsed);

        // Follow the hand with the pointer, frame by frame, as a player would.
        RunUntil(() => LevelRun.frame >= hand.crossFrame - 1, 5f);
        // One pointer sample is queued per frame. It hovers at the fingertip before the crossing
        // frame and is held from that frame on, so the drag begins where the hand does; the limit
        // of 10 frames ends the loop if the hand stays.
        while (hand.IsAlive() && LevelRun.frame <= hand.crossFrame + 10)
        {
            input.Enqueue((Vector2)Camera.main!.WorldToScreenPoint(hand.fingertip), LevelRun.frame >= hand.crossFrame);
            Frames(1);
        }
        // Lets go of the pointer, so that the second swipe is a drag of its own.
        input.Enqueue(Vector2.zero, false);
        Frames(1);
        Assert.False(hand.IsAlive());
        Assert.Single(LevelRun.cutChains);

        // The second hint starts from the player's own cut, the plan's gap later.
        LevelHelp.AskHint();
        HintHand second = Engine.Object.FindObjectOfType<HintHand>()!;
        LevelFigures.Level figures = LevelFigures.Of("002")!;
        // Shifts the plan by how late the first cut came. With the cut at frame 70 instead of a
        // planned 40 and a second At of 2, the crossing is due at 70 - 40 + 1 + 60 = 91.
        int planned = LevelRun.lastCutFrame - figures.SwipeCutFrames[0] + 1 + (int)MathF.Round(plan.Swipes[1].At * 30f);
        // A player who asks late still gets LeadFrames of warning, even if the planned moment is
        // nearer or past.
        Assert.Equal(Math.Max(planned, LevelRun.frame + HintPlan.LeadFrames), second.crossFrame);
        RunUntil(() => LevelRun.frame >= second.crossFrame - 1, 5f);
        while (second.IsAlive() && LevelRun.frame <= second.crossFrame + 10)
        {
            input.Enqueue((Vector2)Camera.main!.WorldToScreenPoint(second.fingertip), LevelRun.frame >= second.crossFrame);
            Frames(1);
        }
        input.Enqueue(Vector2.zero, false);
        RunUntil(() => opened.Contains(nameof(LevelPassDialog)), 10f);
    }

    [Fact]
    public void A_chain_the_plan_keeps_asks_for_a_restart_and_costs_no_hint()
    {
        BaseLevel level = Start("114"); // its plan cuts his two chains and keeps the weight's, the third
        Chain kept = level.GetComponentsInChildren<Chain>(true)[2];
        Chain.CutMe(kept.GetComponentsInChildren<Link>()[1].gameObject);
        LevelHelp.AskHint();
        Frames(1);

        Assert.Null(Engine.Object.FindObjectOfType<HintHand>());
        Assert.Equal("hint_restart", Dialog<CaptionDialog>().key);
        Assert.Equal(0, PlayerData.starInfo.hintsUsed);
    }

    [Fact]
    public void After_three_free_hints_each_costs_a_rewarded_video()
    {
        Start("002");
        // Spends the free hints directly in the save, so no hand appears before the first paid
        // one.
        for (int i = 0; i < LevelHelp.FreeHints; i++) PlayerData.starInfo.UseHint();

        LevelHelp.AskHint();
        Frames(1);
        Assert.Null(Engine.Object.FindObjectOfType<HintHand>());
        Assert.Equal("ad_not_ready", Dialog<CaptionDialog>().key);

        ads.Availability(true);
        LevelHelp.AskHint();
        Assert.Contains("rewarded", ads.calls);
        // Asking only starts the video; the hand may come when it has been watched.
        Assert.Null(Engine.Object.FindObjectOfType<HintHand>());
        WatchVideo();
        Assert.NotNull(Engine.Object.FindObjectOfType<HintHand>());
        // The ask refused for want of a video was not counted.
        Assert.Equal(LevelHelp.FreeHints + 1, PlayerData.starInfo.hintsUsed);
    }

    [Fact]
    public void Three_deaths_offer_a_skip_that_a_video_pays_for_and_the_map_shows_it_skipped()
    {
        int index = IndexOf("002");
        Start("002");
        MainMenuDialog menu = Dialog<MainMenuDialog>();
        for (int death = 1; death <= LevelHelp.DeathsBeforeSkip; death++)
        {
            // Checked before each death, the last included, so the button may not show one death
            // early.
            Assert.False(menu.skipBtn!.gameObject.activeSelf);
            // The current level is looked up anew on each pass because a death restarts it.
            BaseLevel.current!.GetComponentInChildren<Escapee>()!.Dead();
            Seconds(Escapee.RestartAfterDeathDelay + 0.5f);
        }
        Frames(1);
        Assert.True(menu.skipBtn!.gameObject.activeSelf);

        ads.Availability(true);
        Click(menu.skipBtn);
        // The click alone must not move him on; only the finished video does.
        Assert.Equal(index, BaseLevel.current!.levelIndex);
        WatchVideo();

        Assert.Equal(index + 1, BaseLevel.current!.levelIndex);
        Assert.Equal(index + 1, PlayerData.levelInfo.currentLevel);
        Assert.Equal(index + 1, PlayerData.levelInfo.unlockLevel);
        Assert.True(PlayerData.starInfo.IsSkipped("002"));
        Frames(1);
        Assert.False(menu.skipBtn.gameObject.activeSelf);
        Assert.Equal(LevelMark.Skipped, LevelProgress.MarkOf(index));
        Assert.True(LevelProgress.CanPlay(index));
    }
}
