using Engine;

namespace Game.Tests.Actors;

/// <summary>Places where he used to stop for good, and how the game tells that he is stuck.</summary>
public sealed class StrandingTests : GameTest
{
    // He touched the end of a board from the side (which lands him) and runs at it with his feet below its top.
    [Theory]
    [InlineData(ActorBase.MoveType.Left, 1.78f)]
    [InlineData(ActorBase.MoveType.Right, -1.78f)]
    public void Running_at_the_end_of_a_board_with_nothing_under_him_he_drops_instead_of_running_on_the_spot(ActorBase.MoveType run, float x)
    {
        ActorFixture.Board(0, 0);
        Escapee e = ActorFixture.Escapee(new Vector2(x, -0.5f));
        e.state = Escapee.State.OnGround;
        e.movment!.SetMoveType(run);

        Seconds(1f);

        Assert.True(e.transform.position.y < -2.5f, $"still at {e.transform.position}");
        Assert.Equal(run, e.movment.GetMoveType());
    }

    [Fact]
    public void Once_free_a_piece_of_his_own_chain_under_him_does_not_hold_him_up_and_he_lands_on_the_board()
    {
        ActorFixture.Board(0, -1.2f);
        Escapee e = ActorFixture.Hanging(new Vector2(0, 0), new Vector2(0, 4f));
        Fetter.Chain chain = e.chains[0]!;
        // The lowest link, loose and lying on the board right under his feet.
        Fetter.LinkInfo lowest = chain.links[^1];
        foreach (HingeJoint2D? joint in new[] { lowest.hingleJoint_1, lowest.hingleJoint_2 })
            if (joint is not null) joint.enabled = false;
        lowest.rb2D!.bodyType = RigidbodyType2D.Static;
        lowest.obj!.transform.position = new Vector3(0, -0.96f, 0);
        lowest.obj.transform.rotation = Quaternion.identity;
        Frames(1);

        Fetter.Chain.CutMe(chain.links[1].obj!);
        Assert.True(ActorFixture.RunUntil(() => e.state == Escapee.State.OnGround, 60), $"he stopped at {e.transform.position} while {e.state}");
    }

    [Theory]
    [InlineData(ActorBase.MoveType.None, Escapee.AniType.zhan)]
    [InlineData(ActorBase.MoveType.Left, Escapee.AniType.pao)]
    public void Landing_shows_him_standing_unless_the_board_sends_him_running(ActorBase.MoveType board, Escapee.AniType shown)
    {
        ActorFixture.Board(0, -1f, board);
        Escapee e = ActorFixture.Hanging(new Vector2(0, 0), new Vector2(0, 4f));
        Fetter.Chain.CutMe(e.chains[0]!.links[1].obj!);

        Assert.True(ActorFixture.RunUntil(() => e.state == Escapee.State.OnGround, 60));
        Assert.Equal(shown, e.ani!.aniType);
        Assert.Equal(shown.ToString(), e.ani.armature!.armature!.animation.lastAnimationName);
    }

    /// <summary>Watches him for <paramref name="seconds"/> of frames; he himself stays where he is unless moved.</summary>
    private static bool Watch(StrandedWatch watch, Escapee e, float seconds)
    {
        bool stranded = false;
        for (int i = 0; i < (int)MathF.Round(seconds * 30f); i++) stranded = watch.Tick(e, Time.FrameStep);
        return stranded;
    }

    [Theory]
    [InlineData(Escapee.State.OnGround, 0, 2.8f, false)]
    [InlineData(Escapee.State.OnGround, 0, 3.1f, true)]
    [InlineData(Escapee.State.Hanging, 1, 3.1f, true)] // every chain cut and resting on something that is no board
    [InlineData(Escapee.State.Hanging, 0, 10f, false)] // still on his chain: a cut helps
    [InlineData(Escapee.State.Dead, 0, 10f, false)] // the level restarts by itself
    [InlineData(Escapee.State.Win, 0, 10f, false)]
    public void He_is_stranded_only_when_free_alive_not_through_the_door_and_still_for_three_seconds(Escapee.State state, int cuts, float seconds, bool stranded)
    {
        Escapee e = ActorFixture.Hanging(new Vector2(0, 0), new Vector2(0, 4f));
        e.state = state;
        e.cutCount = cuts;

        Assert.Equal(stranded, Watch(new StrandedWatch(), e, seconds));
    }

    [Fact]
    public void Moving_again_ends_it_and_falling_out_of_the_stage_is_stranded_at_once()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 6.67f;
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0));
        e.state = Escapee.State.OnGround;
        var watch = new StrandedWatch();
        Assert.True(Watch(watch, e, 3.1f));

        e.transform.position = new Vector3(0.5f, 0, 0);
        Assert.False(watch.Tick(e, Time.FrameStep));
        Assert.False(Watch(watch, e, 2.8f));

        e.transform.position = new Vector3(0.5f, -9f, 0);
        Assert.True(watch.Tick(e, Time.FrameStep));
    }
}
