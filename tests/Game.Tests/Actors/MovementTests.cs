using Engine;

namespace Game.Tests.Actors;

/// <summary>Running is only on the ground, survives leaving a board edge, and pauses for a spring's throw.</summary>
public class MovementTests : GameTest
{
    [Fact]
    public void He_is_not_driven_before_he_lands()
    {
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0), hanging: true);
        e.movment!.SetMoveType(ActorBase.MoveType.Right);
        Frames(5);
        Assert.Equal(0f, e.Body().velocity.x, 3);
        e.state = Escapee.State.OnGround;
        Frames(1);
        Assert.Equal(3.5f, e.Body().velocity.x, 0.15f); // less the board's friction in the step
    }

    [Fact]
    public void Running_off_a_board_edge_he_is_still_driven_while_he_falls()
    {
        ActorFixture.Board(0, -0.15f, ActorBase.MoveType.Right, width: 1.5f);
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0.1f));
        Assert.True(ActorFixture.RunUntil(() => e.Body().velocity.y < -2f, 90));
        Assert.True(e.transform.position.x > 0.75f);
        Assert.Equal(Escapee.State.OnGround, e.state);
        Assert.Equal(3.5f, e.Body().velocity.x, 0.15f); // less the board's friction in the step
    }

    [Fact]
    public void A_spring_throw_stops_the_drive_and_gravity_for_its_flight_then_he_runs_on_the_same_way()
    {
        ActorFixture.Board(0, -0.15f, ActorBase.MoveType.Right, width: 20f);
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0.05f));
        Frames(5);
        Assert.Equal(3.5f, e.Body().velocity.x, 0.15f); // less the board's friction in the step
        Vector2 from = e.Body().position;
        e.SendMessage("OnSpringTrigger", new Vector3[] { (Vector3)from, new(from.x, from.y + 2f, 0) });

        Frames(10); // a third of the way: straight up, not forward
        Assert.True(e.movment!.isOnSpringing);
        Assert.Equal(0f, e.Body().gravityScale);
        Assert.Equal(from.x, e.Body().position.x, 1);
        Assert.True(e.Body().position.y > from.y + 0.5f);

        Frames(14);
        Assert.False(e.movment.isOnSpringing);
        Assert.Equal(1.5f, e.Body().gravityScale);
        Assert.Equal(ActorBase.MoveType.Right, e.movment.GetMoveType());
        Frames(1);
        Assert.Equal(3.5f, e.Body().velocity.x, 0.15f); // less the board's friction in the step
    }

    [Fact]
    public void DoMoveX_stops_a_moving_body_so_only_the_tween_moves_it()
    {
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0), hanging: true);
        e.Body().velocity = new Vector2(5f, 0f);
        e.movment!.DoMoveX(1f, 0.5f).SetEase(Ease.Linear);
        Assert.Equal(Vector2.zero, e.Body().velocity);
        Frames(30);
        Assert.Equal(1f, e.Body().position.x, 2);
    }
}
