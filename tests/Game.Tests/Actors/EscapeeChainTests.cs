using Engine;
using Fetter;

namespace Game.Tests.Actors;

/// <summary>How his chains let him go: first cuts, detaching on landing, and links he runs into.</summary>
public class EscapeeChainTests : GameTest
{
    private static GameObject EndPiece(Escapee e) => e.transform.Find("ChainEnd")!.gameObject;

    [Fact]
    public void Only_the_last_first_cut_drops_him_and_shows_the_end_piece_and_repeat_cuts_count_once()
    {
        Escapee e = ActorFixture.Hanging(new Vector2(0, 0), new Vector2(-1.2f, 4f), new Vector2(1.2f, 4f));
        Fetter.Chain one = e.chains[0]!, two = e.chains[1]!;
        GameObject end = EndPiece(e);
        Frames(2);
        Assert.False(end.activeSelf);
        Assert.Equal(0f, e.Body().gravityScale);

        Fetter.Chain.CutMe(one.links[1].obj!);
        Assert.Equal(1f, e.Body().gravityScale);
        Assert.Equal(ActorBase.MoveType.None, e.movment!.GetMoveType());
        Assert.False(end.activeSelf);

        Fetter.Chain.CutMe(one.links[2].obj!); // the same chain again is no new first cut
        Assert.Equal(1, e.cutCount);
        Assert.False(end.activeSelf);

        Fetter.Chain.CutMe(two.links[1].obj!);
        Assert.Equal(2, e.cutCount);
        Assert.Equal(ActorBase.MoveType.Down, e.movment.GetMoveType());
        Assert.True(end.activeSelf);
        Assert.Equal(Escapee.State.Hanging, e.state); // falling is still "not landed"
    }

    [Theory]
    [InlineData(Escapee.State.Hanging)]
    [InlineData(Escapee.State.OnGround)]
    public void A_chain_cut_after_he_let_go_of_his_chains_still_sets_falling_gravity(Escapee.State state)
    {
        Escapee e = ActorFixture.Hanging(new Vector2(0, 0), new Vector2(0, 4f));
        Fetter.Chain chain = e.chains[0]!;
        e.ClearChain();
        e.state = state;
        e.Body().gravityScale = 1.5f;
        Fetter.Chain.CutMe(chain.links[1].obj!);
        Assert.Equal(1f, e.Body().gravityScale);
        Assert.Equal(ActorBase.MoveType.None, e.movment!.GetMoveType()); // the list is empty, so no count reaches it
    }

    [Fact]
    public void Swinging_into_a_board_while_hanging_frees_him_from_every_chain_and_he_lands_and_runs()
    {
        Escapee e = ActorFixture.Hanging(new Vector2(0, 0), new Vector2(-1.2f, 4f), new Vector2(1.2f, 4f));
        var held = e.chains.Select(c => c!.links[^1].hingleJoint_2!).ToList();
        var cutSets = e.chains.Select(c => c!.GetCutedLink()).ToList();
        Fetter.Chain.CutMe(e.chains[0]!.links[0].obj!); // one chain cut at its top: the set holds every link of it
        ActorFixture.Board(0, -0.1f, ActorBase.MoveType.Right); // his feet rest in it
        Frames(2);

        Assert.Equal(Escapee.State.OnGround, e.state);
        Assert.Empty(e.chains);
        Assert.All(held, j => Assert.False(j.enabled));
        Assert.Equal(1.5f, e.Body().gravityScale);
        Assert.Equal(ActorBase.MoveType.Right, e.movment!.GetMoveType());
        Frames(1);
        Assert.Equal(3.5f, e.Body().velocity.x, 0.15f); // less the board's friction in the step

        // The cut-off links are cleared away a second later; links still on their anchor stay.
        var cut = cutSets[0].ToList();
        Assert.NotEmpty(cut);
        Seconds(Escapee.CutLinksClearDelay);
        Frames(); // and the frame the second ends in
        Assert.All(cut, l => Assert.False(l.IsAlive()));
    }

    [Theory]
    [InlineData(Escapee.State.Dead)]
    [InlineData(Escapee.State.Win)]
    public void A_board_met_dead_or_winning_frees_him_but_changes_nothing_else(Escapee.State state)
    {
        Escapee e = ActorFixture.Hanging(new Vector2(0, 0), new Vector2(0, 4f));
        HingeJoint2D held = e.chains[0]!.links[^1].hingleJoint_2!;
        e.state = state;
        e.OnBoardCollisionEnter(ActorFixture.Board(5, 5, ActorBase.MoveType.Left));
        Assert.Empty(e.chains);
        Assert.False(held.enabled);
        Assert.Equal(state, e.state);
        Assert.Equal(0f, e.Body().gravityScale);
        Assert.Equal(ActorBase.MoveType.None, e.movment!.GetMoveType());
    }

    /// <summary>A link lying under him as a floor, so the contact lasts.</summary>
    private static Link LinkFloor()
    {
        GameObject go = ActorFixture.Block("Link_0", new Vector2(0, -0.2f), new Vector2(2f, 0.4f), Const.Tag.Chain);
        return go.AddComponent<Link>();
    }

    [Fact]
    public void On_the_ground_he_clears_a_link_at_first_touch()
    {
        Link link = LinkFloor();
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0.05f));
        e.state = Escapee.State.OnGround;
        Assert.True(ActorFixture.RunUntil(() => !link.IsAlive(), 10));
    }

    [Fact]
    public void A_link_he_already_touches_goes_at_the_next_step_after_he_lands()
    {
        Link link = LinkFloor();
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0.05f));
        Frames(10);
        Assert.True(link.IsAlive()); // hanging or falling, links are left alone
        e.state = Escapee.State.OnGround;
        Frames(1);
        Assert.False(link.IsAlive());
    }
}
